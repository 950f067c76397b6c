/*
 * Checks how SaveGameManager stores its registered records in one encoded file with a backup, and
 * how it recovers when a file is missing, damaged or cannot be written. The constructor registers
 * three Note records; tests mark them changed, save, tamper with the files or the storage, and
 * load again. The manager and SaveStorage.Current are shared static state, so records must be
 * registered before a load and a replaced manager needs them registered anew. SaveTestWorld
 * supplies the folder, the decoding of files and the logged errors.
 */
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
        /// <summary>
        /// Null until SetData has run, so "" proves that the manager handed over an empty text.
        /// </summary>
        public string? Received;
        public bool AllLoaded;
        public bool ThrowOnSet, ThrowOnGet;
        public bool DataChanged { get; set; }
        public object GetData() => ThrowOnGet ? throw new InvalidOperationException("broken") : Record;
        public void SetData(string data)
        {
            // Empty text is accepted even when told to fail, so the manager can still reset a
            // record whose stored text was refused.
            if (ThrowOnSet && data.Length > 0) throw new InvalidOperationException("broken");
            Received = data;
            Record = data.Length == 0 ? new NoteRecord() : JsonRecord.FromJson<NoteRecord>(data);
        }
        public void OnAllDataLoaded() => AllLoaded = true;
        public void RegisterSaveData() { }
    }

    private readonly SaveTestWorld mWorld = new();
    private readonly Note mAds = new(), mTour = new(), mGame = new();
    /// <summary>
    /// Looked up on each use, so after Recreate it gives the new manager and not the old one.
    /// </summary>
    private static SaveGameManager Saves => SaveGameManager.I;
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = "_" + SaveGameManager.MANDATORY_SAVE_NAME;

    /// <summary>
    /// The order of registration is the order of the keys in the file.
    /// </summary>
    public SaveFileTests()
    {
        Saves.RegisterMandatoryData("ads", mAds);
        Saves.RegisterMandatoryData("tournament", mTour);
        Saves.RegisterMandatoryData("SaveGameData", mGame);
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Sets the flag along with the values, because Save writes nothing while no record is marked
    /// as changed.
    /// </summary>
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

        // Only one record changed, yet all three are written. Each record is itself JSON stored as
        // a string, so the quotes around hi are escaped twice.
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
        // XOR with the same key undoes itself, so encoding the decoded bytes must give back the
        // stored ones.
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
        // A new manager holds nothing in memory, so what the new notes receive must come from the
        // file.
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
        // Had this unchanged save written, it would have rotated the first file into a backup; the
        // missing backup below shows it did not.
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
        // With the last argument false nothing is rotated: the backup stays at "first" and does
        // not move on to "second".
        Saves.Save(true, false, false);
        Assert.Contains("third", mWorld.ReadDecoded(Main));
        Assert.Contains("first", mWorld.ReadDecoded(Backup));
    }

    /// <summary>
    /// After two saves the main file holds count 6 and the backup count 5, so reading 5 proves that
    /// the backup was used.
    /// </summary>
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
            // The twenty bytes decode to {"_keys":["ads","tou, which starts well but breaks off
            // inside a string.
            case "truncated": File.WriteAllBytes(main, File.ReadAllBytes(main)[..20]); break;
            case "otherDevice":
                // The device id is the XOR key, so a new id makes the main file and the backup
                // unreadable alike.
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
        // A deleted file has nothing to parse, so this error is expected only when unreadable
        // bytes were present.
        if (damage != "missing") Assert.Contains(mWorld.Errors, e => e.Contains($"'{Main}' is damaged: cannot be parsed"));
    }

    /// <summary>
    /// The sequence is: backup 5, main damaged, load gives 5, save 7. Rotating at that save would
    /// replace the only good copy with the damaged file, so the backup must still hold "good". The
    /// save after it rotates 7 into the backup.
    /// </summary>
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
    public void AFailedWriteLeavesTheFileAndItsBackupAsTheyWereTellsOnceAndIsRetried()
    {
        var storage = new FailingSaveStorage(mWorld.Folder);
        SaveStorage.Current = storage;
        var told = new List<string>();
        // Collects every message meant for the player, to check that repeated failures are not
        // repeated to them.
        Saves.SaveFailed += told.Add;
        Change(mAds, 1, "first");
        Saves.Save(true, true, true);
        Change(mAds, 2, "second");
        Saves.Save(true, true, true);
        byte[] main = File.ReadAllBytes(mWorld.PathOf(Main)), backup = File.ReadAllBytes(mWorld.PathOf(Backup));

        storage.FailWrites = true;
        // Failing both with and without a backup shows that the rotation, too, leaves the existing
        // files alone when the new content cannot be written.
        foreach (bool withBackup in new[] { true, false, true })
        {
            Change(mAds, 3, "lost?");
            Saves.Save(true, true, withBackup);
        }
        Assert.True(mAds.DataChanged);
        Assert.Equal(main, File.ReadAllBytes(mWorld.PathOf(Main)));
        Assert.Equal(backup, File.ReadAllBytes(mWorld.PathOf(Backup)));
        // Three saves failed, but Single demands one logged error, and one message to the player
        // below.
        Assert.Contains(FailingSaveStorage.Failure, Assert.Single(mWorld.Errors));
        Assert.Equal($"the save in the data folder '{mWorld.Folder}' cannot be written ({FailingSaveStorage.Failure})", Assert.Single(told));

        // Space is back: the next save writes and rotates as usual, and a later failure is told again.
        storage.FailWrites = false;
        // No new change is made here: the flag left set by the failed save is enough to have it
        // written now.
        Saves.Save(true, true, true);
        Assert.False(mAds.DataChanged);
        Assert.Contains("lost?", mWorld.ReadDecoded(Main));
        Assert.Contains("second", mWorld.ReadDecoded(Backup));
        Assert.Empty(Directory.GetFiles(mWorld.Folder, "*.tmp"));
        storage.FailWrites = true;
        Change(mAds, 4, "again");
        Saves.Save(true, true, true);
        // The successful save in between ended the silence, so this failure brings a second
        // message.
        Assert.Equal(2, told.Count);
    }

    /// <summary>
    /// Repeats the failed write on a real 64 KB file system, where the error comes from the system
    /// and not from a test double. It is skipped where mounting is not permitted.
    /// </summary>
    [SkippableFact]
    public void OnAFullFileSystemTheLastGoodSaveStaysWholeWithNoPartialFileAndSavingResumesWithSpace()
    {
        string mount = Path.Combine(mWorld.Folder, "small-disk");
        Directory.CreateDirectory(mount);
        Skip.IfNot(Command("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount), "a small tmpfs cannot be mounted here (needs root)");
        try
        {
            SaveStorage.Current = new FileSaveStorage(mount, SaveTestWorld.DeviceId);
            string big = new('x', 6000); // a save of a few kilobytes, like the game's
            Change(mGame, 1, big);
            Saves.Save(true, true, true);
            Change(mGame, 2, big);
            Saves.Save(true, true, true);
            byte[] main = File.ReadAllBytes(Path.Combine(mount, Main)), backup = File.ReadAllBytes(Path.Combine(mount, Backup));

            string filler = Path.Combine(mount, "filler");
            // Unbuffered, so each block reaches the file system at once and the full disk shows up
            // in Write, where it is caught, and not when the stream closes.
            using (var fill = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                var block = new byte[1024];
                try { while (true) fill.Write(block); }
                catch (IOException) { }
            }
            Change(mGame, 3, big);
            Saves.Save(true, true, true);
            Assert.Equal(main, File.ReadAllBytes(Path.Combine(mount, Main)));
            Assert.Equal(backup, File.ReadAllBytes(Path.Combine(mount, Backup)));
            // The exact listing also proves that the failed save left no partial file; ordinal
            // order keeps it independent of the machine's culture.
            Assert.Equal(new[] { Backup, "filler", Main }, Directory.GetFiles(mount).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Contains(mWorld.Errors, e => e.Contains("Cannot write"));

            File.Delete(filler);
            Change(mGame, 4, big);
            Saves.Save(true, true, true);
            // Loading through a new manager shows that the save made after space came back is
            // complete on disk.
            Singleton<SaveGameManager>.Recreate();
            var game = new Note();
            Saves.RegisterMandatoryData("SaveGameData", game);
            Saves.Load(true, true, true);
            Assert.Equal(4, game.Record.count);
            Assert.Equal(new[] { Backup, Main }, Directory.GetFiles(mount).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            // Runs after a failed assertion too: the storage is pointed away from the small disk,
            // which is then unmounted.
            SaveStorage.Current = new FileSaveStorage(mWorld.Folder, SaveTestWorld.DeviceId);
            Command("umount", mount);
        }
    }

    /// <summary>
    /// True only if the program ran and returned 0. A program that cannot be started counts as
    /// false, so the caller skips its test. Arguments go in one by one, so paths need no quoting.
    /// </summary>
    private static bool Command(string program, params string[] arguments)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = System.Diagnostics.Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>
    /// Three keys but one value: the first record takes it by position, and the other two are told
    /// they are empty instead of the whole file being refused.
    /// </summary>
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
        // The throwing call did not get as far as setting Received, so "" shows a second call with
        // empty text.
        Assert.Equal("", mTour.Received);
        Assert.Equal(3, mGame.Record.count);
        Assert.True(mAds.AllLoaded && mTour.AllLoaded && mGame.AllLoaded);
        Assert.Contains(mWorld.Errors, e => e.Contains("tournament"));

        // A record that cannot produce its data keeps its last stored text instead of being erased.
        mTour.ThrowOnGet = true;
        Change(mGame, 9, "g2");
        Saves.Save(true, false, false);
        string text = mWorld.ReadDecoded(Main);
        // The refused load had reset this record to count 0 in memory, so the 2 can only come from
        // the text kept from the file.
        Assert.Contains("\\\"count\\\":2", text);
        Assert.Contains("\\\"count\\\":9", text);
    }

    [Fact]
    public void Base64HelpersRoundTripAndRejectGarbage()
    {
        // The accented letter takes more than one byte in UTF-8, so a conversion that drops
        // non-ASCII text would show here.
        Assert.Equal("héllo", SaveGameManager.EncryptBase64ToString(SaveGameManager.StringToEncryptBase64("héllo")));
        Assert.Equal("", SaveGameManager.EncryptBase64ToString("not base64 %%"));
        Assert.NotEmpty(mWorld.Errors);
    }

    [Fact]
    public void XorKeyRepeatsFromItsStart()
    {
        int keyLength = SaveTestWorld.DeviceId.Length;
        // Zero bytes XORed with the key give the key itself, so the three bytes past its length
        // must equal its first three.
        var data = new byte[keyLength + 3];
        SaveGameManager.SimpleEncrypt(data);
        Assert.Equal(data[..3], data[keyLength..]);
    }
}
