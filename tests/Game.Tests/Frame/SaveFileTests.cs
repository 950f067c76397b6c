using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class SaveFileTests : IDisposable
{
    private sealed class NoteRecord
    {
        public int count;
        public string text = "";
    }

    /// <summary>A save component that keeps what it was given and can be told to fail.</summary>
    private sealed class Note : ISaveData
    {
        public NoteRecord Record = new();
        public string? Received;
        public bool AllLoaded;
        public bool ThrowOnSet, ThrowOnGet;
        public bool DataChanged { get; set; }
        public object GetData() => ThrowOnGet ? throw new InvalidOperationException("broken") : Record;
        public void SetData(string data)
        {
            if (ThrowOnSet && data.Length > 0) throw new InvalidOperationException("broken");
            Received = data;
            Record = data.Length == 0 ? new NoteRecord() : JsonRecord.FromJson<NoteRecord>(data);
        }
        public void OnAllDataLoaded() => AllLoaded = true;
        public void RegisterSaveData() { }
    }

    /// <summary>Storage whose writes can be made to fail, like a full disk.</summary>
    private sealed class FlakyStorage : ISaveStorage
    {
        private readonly FileSaveStorage mInner;
        public bool FailWrites;
        public FlakyStorage(FileSaveStorage inner) { mInner = inner; }
        public string Folder => mInner.Folder;
        public string DeviceId => mInner.DeviceId;
        public bool Exists(string n) => mInner.Exists(n);
        public byte[] ReadAll(string n) => mInner.ReadAll(n);
        public void WriteAll(string n, byte[] d) { if (FailWrites) throw new IOException("disk full"); mInner.WriteAll(n, d); }
        public void Move(string a, string b) => mInner.Move(a, b);
        public void Delete(string n) => mInner.Delete(n);
        public string SetAside(string n, string tag, int keep) => mInner.SetAside(n, tag, keep);
    }

    private readonly SaveTestWorld mWorld = new();
    private readonly Note mAds = new(), mTour = new(), mGame = new();
    private static SaveGameManager Saves => SaveGameManager.I;
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = "_" + SaveGameManager.MANDATORY_SAVE_NAME;

    public SaveFileTests()
    {
        Saves.RegisterMandatoryData("ads", mAds);
        Saves.RegisterMandatoryData("tournament", mTour);
        Saves.RegisterMandatoryData("SaveGameData", mGame);
    }

    public void Dispose() => mWorld.Dispose();

    private void Change(Note note, int count, string text)
    {
        note.Record.count = count;
        note.Record.text = text;
        note.DataChanged = true;
    }

    [Fact]
    public void FileIsTheKeyOrderedDocumentXoredWithTheDeviceId()
    {
        Change(mTour, 7, "say \"hi\"");
        Saves.Save(true, true, true);

        Assert.Equal(
            "{\"_keys\":[\"ads\",\"tournament\",\"SaveGameData\"],\"_values\":[" +
            "\"{\\\"count\\\":0,\\\"text\\\":\\\"\\\"}\"," +
            "\"{\\\"count\\\":7,\\\"text\\\":\\\"say \\\\\\\"hi\\\\\\\"\\\"}\"," +
            "\"{\\\"count\\\":0,\\\"text\\\":\\\"\\\"}\"]}",
            mWorld.ReadDecoded(Main));
        Assert.False(File.Exists(mWorld.PathOf(SaveGameManager.OPTIONAL_SAVE_NAME)));
        Assert.False(mAds.DataChanged || mTour.DataChanged || mGame.DataChanged);

        // Reading with XOR and writing back with the same id reproduces the bytes.
        byte[] stored = File.ReadAllBytes(mWorld.PathOf(Main));
        byte[] data = Array.Empty<byte>();
        Assert.True(Saves.LoadFromFile(Main, ref data, false));
        SaveGameManager.SimpleEncrypt(data);
        Assert.Equal(stored, data);
    }

    [Fact]
    public void RecordsComeBackInRegistrationOrderAndAllAreNotified()
    {
        Change(mAds, 1, "a");
        Change(mGame, 3, "g");
        Saves.Save(true, false, false);

        var ads = new Note();
        var tour = new Note();
        var game = new Note();
        Singleton<SaveGameManager>.Recreate();
        Saves.RegisterMandatoryData("ads", ads);
        Saves.RegisterMandatoryData("tournament", tour);
        Saves.RegisterMandatoryData("SaveGameData", game);
        Saves.Load(true, true, true);

        Assert.Equal(1, ads.Record.count);
        Assert.Equal(3, game.Record.count);
        Assert.Equal("g", game.Record.text);
        Assert.True(ads.AllLoaded && tour.AllLoaded && game.AllLoaded);
    }

    [Fact]
    public void NothingChangedWritesNothing()
    {
        Saves.Save(true, true, true);
        Assert.Empty(Directory.GetFiles(mWorld.Folder));

        Change(mAds, 1, "x");
        Saves.Save(true, true, true);
        var before = File.ReadAllBytes(mWorld.PathOf(Main));
        Saves.Save(true, true, true);
        Assert.Equal(before, File.ReadAllBytes(mWorld.PathOf(Main)));
        Assert.False(File.Exists(mWorld.PathOf(Backup)));
    }

    [Fact]
    public void BackupHoldsThePreviousWriteOnlyForBackedUpSaves()
    {
        Change(mAds, 1, "first");
        Saves.Save(true, true, true);
        Change(mAds, 2, "second");
        Saves.Save(true, true, true);
        Assert.Contains("second", mWorld.ReadDecoded(Main));
        Assert.Contains("first", mWorld.ReadDecoded(Backup));

        // An interruption save overwrites the main file and leaves the backup alone.
        Change(mAds, 3, "third");
        Saves.Save(true, false, false);
        Assert.Contains("third", mWorld.ReadDecoded(Main));
        Assert.Contains("first", mWorld.ReadDecoded(Backup));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("otherDevice")]
    public void DamagedOrMissingMainFileFallsBackToTheBackup(string damage)
    {
        Change(mGame, 5, "good");
        Saves.Save(true, true, true);
        Change(mGame, 6, "newer");
        Saves.Save(true, true, true);
        string main = mWorld.PathOf(Main);
        switch (damage)
        {
            case "missing": File.Delete(main); break;
            case "garbage": File.WriteAllBytes(main, new byte[] { 1, 2, 3, 250, 251 }); break;
            case "truncated": File.WriteAllBytes(main, File.ReadAllBytes(main)[..20]); break;
            case "otherDevice":
                SaveStorage.Current = new FileSaveStorage(mWorld.Folder, "ffffffff-0000-4000-8000-123456789abc");
                break;
        }

        Saves.Load(true, true, true);

        if (damage == "otherDevice")
        {
            // Neither copy decodes with another id: a fresh profile, every record still told it is loaded.
            Assert.Equal("", mGame.Received);
            Assert.True(mGame.AllLoaded);
            return;
        }
        Assert.Equal(5, mGame.Record.count);
        Assert.Equal("good", mGame.Record.text);
        if (damage != "missing") Assert.Contains(mWorld.Errors, e => e.Contains($"'{Main}' is damaged: cannot be parsed"));
    }

    [Fact]
    public void DamagedMainIsNeverRotatedOverTheGoodBackup()
    {
        Change(mGame, 5, "good");
        Saves.Save(true, true, true);
        Change(mGame, 6, "newer");
        Saves.Save(true, true, true);
        File.WriteAllText(mWorld.PathOf(Main), "not a save");

        Saves.Load(true, true, true);
        Change(mGame, 7, "after");
        Saves.Save(true, true, true);

        Assert.Contains("after", mWorld.ReadDecoded(Main));
        Assert.Contains("good", mWorld.ReadDecoded(Backup));

        // From here on the main file is good again and rotates normally.
        Change(mGame, 8, "later");
        Saves.Save(true, true, true);
        Assert.Contains("after", mWorld.ReadDecoded(Backup));
    }

    [Fact]
    public void FailedWriteKeepsTheFlagsAndTheOldFileAndIsRetried()
    {
        var flaky = new FlakyStorage(new FileSaveStorage(mWorld.Folder, SaveTestWorld.DeviceId));
        SaveStorage.Current = flaky;
        Change(mAds, 1, "kept");
        Saves.Save(true, false, false);
        byte[] good = File.ReadAllBytes(mWorld.PathOf(Main));

        flaky.FailWrites = true;
        Change(mAds, 2, "lost?");
        Saves.Save(true, false, false);
        Assert.True(mAds.DataChanged);
        Assert.Equal(good, File.ReadAllBytes(mWorld.PathOf(Main)));
        Assert.Contains(mWorld.Errors, e => e.Contains("disk full"));

        flaky.FailWrites = false;
        Saves.Save(true, false, false);
        Assert.False(mAds.DataChanged);
        Assert.Contains("lost?", mWorld.ReadDecoded(Main));
        Assert.Empty(Directory.GetFiles(mWorld.Folder, "*.tmp"));
    }

    [Fact]
    public void ShortValuesArrayGivesEmptyTextsToTheKeysWithoutValue()
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes("{\"_keys\":[\"ads\",\"tournament\",\"SaveGameData\"],\"_values\":[\"{\\\"count\\\":4}\"]}");
        SaveGameManager.SimpleEncrypt(bytes);
        File.WriteAllBytes(mWorld.PathOf(Main), bytes);

        Saves.Load(true, true, true);

        Assert.Equal(4, mAds.Record.count);
        Assert.Equal("", mTour.Received);
        Assert.Equal("", mGame.Received);
    }

    [Fact]
    public void OneBrokenRecordDoesNotStopTheOthers()
    {
        Change(mAds, 1, "a");
        Change(mTour, 2, "t");
        Change(mGame, 3, "g");
        Saves.Save(true, false, false);

        mTour.ThrowOnSet = true;
        Saves.Load(true, true, true);
        Assert.Equal(1, mAds.Record.count);
        Assert.Equal("", mTour.Received);
        Assert.Equal(3, mGame.Record.count);
        Assert.True(mAds.AllLoaded && mTour.AllLoaded && mGame.AllLoaded);
        Assert.Contains(mWorld.Errors, e => e.Contains("tournament"));

        // A record that cannot produce its data keeps its last stored text instead of being erased.
        mTour.ThrowOnGet = true;
        Change(mGame, 9, "g2");
        Saves.Save(true, false, false);
        string text = mWorld.ReadDecoded(Main);
        Assert.Contains("\\\"count\\\":2", text);
        Assert.Contains("\\\"count\\\":9", text);
    }

    [Fact]
    public void Base64HelpersRoundTripAndRejectGarbage()
    {
        Assert.Equal("héllo", SaveGameManager.EncryptBase64ToString(SaveGameManager.StringToEncryptBase64("héllo")));
        Assert.Equal("", SaveGameManager.EncryptBase64ToString("not base64 %%"));
        Assert.NotEmpty(mWorld.Errors);
    }

    [Fact]
    public void XorKeyRepeatsFromItsStart()
    {
        int keyLength = SaveTestWorld.DeviceId.Length;
        var data = new byte[keyLength + 3];
        SaveGameManager.SimpleEncrypt(data);
        Assert.Equal(data[..3], data[keyLength..]);
    }
}
