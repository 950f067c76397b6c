/*
 * Checks what a run loads, logs and leaves on disk when its save files are damaged, missing,
 * undecodable or not files at all. Most tests write a main file and an older backup with different
 * gold, spoil the main file through the edit helpers, and call StartRun to load as a new process
 * would. The gold then tells which copy was used, and the warnings collected by OnLog tell how the
 * load explained itself. The folder is the only thing meant to carry progress from one run to the
 * next, so a change counts only after a save.
 */
using System.Text.Json.Nodes;
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.Game.Tests;

/// <summary>Damaged, missing and strange save files: progress is recovered from whatever copy still holds it.</summary>
public class SaveRecoveryTests : IDisposable
{
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = "_" + SaveGameManager.MANDATORY_SAVE_NAME;
    /// <summary>
    /// Also the position of the progress text in _values, since the two arrays run in parallel. A
    /// change in registration order moves it, and the edits below would then hit another record.
    /// </summary>
    private const int Index = 4; // "SaveGameData" in start-up order

    private readonly SaveTestWorld mWorld = new();
    private readonly List<string> mWarnings = new();
    /// <summary>When set, each run keys its saves with the device id kept in the test folder, as the game does.</summary>
    private bool mDeviceKeyed;

    public SaveRecoveryTests()
    {
        SaveTestWorld.LoadTables();
        Debug.MessageLogged += OnLog;
    }

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        mWorld.Dispose();
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level != LogLevel.Info) mWarnings.Add(message);
    }

    /// <summary>A run of the game: a fresh world over the same folder, every record registered in start-up order and loaded.</summary>
    private void StartRun()
    {
        mWorld.NewRun();
        // NewRun sets up a new engine world, so the listener is attached again here. Tests that
        // expect a single warning hold only while OnLog is attached once; a second live
        // subscription would record each warning twice.
        Debug.MessageLogged += OnLog;
        // Must come after NewRun, which installs storage with the fixed device id, and before
        // Load, which reads through the storage. Saves made this way are not keyed with the fixed
        // id that ReadDecoded uses, so the device-key test compares raw bytes instead.
        if (mDeviceKeyed)
        {
            PlatformPaths.Override(mWorld.Folder);
            SaveStorage.Current = new FileSaveStorage(mWorld.Folder);
        }
        SaveTestWorld.LoadTables();
        GameManager.RegisterSaveRecords();
        SaveGameManager.I.Load(true, true, true);
    }

    private static void AutoSave() => SaveGameManager.I.Save(true, true, true);
    private static void QuitSave() => SaveGameManager.I.Save(true, false, false);

    /// <summary>
    /// Main holds 1300 gold, 77 diamonds and a tournament entered; its backup the previous write with 1234 gold,
    /// 77 diamonds and no tournament.
    /// </summary>
    private void WriteMainAndBackup()
    {
        // The first save finds no main file and so leaves no backup; the second turns that 1234
        // file into the backup and writes 1234 + 66 = 1300. Diamonds are equal in both files, so
        // 77 must come back whichever one is used.
        StartRun();
        GameData.I.AddSoftCurrency(1234, "test");
        GameData.I.AddHardCurrency(77, "test");
        AutoSave();
        GameData.I.AddSoftCurrency(66, "test");
        TournamentManager.I.EnterTournament(new[] { 3 });
        AutoSave();
    }

    private JsonObject ReadDocument(string name) => (JsonObject)JsonNode.Parse(mWorld.ReadDecoded(name))!;

    private void WriteDocument(string name, string text)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // Works in place: the same array is written next. Without it the file would not decode,
        // and each edit would test an unreadable file instead of the intended fault.
        SaveGameManager.SimpleEncrypt(bytes);
        File.WriteAllBytes(mWorld.PathOf(name), bytes);
    }

    /// <summary>The main file's progress record, edited as JSON.</summary>
    private void EditProgress(string name, Action<JsonObject> edit)
    {
        // A record is JSON text held as a string inside the JSON document, so it is parsed a
        // second time and has to be put back as a string, not as an object.
        var document = ReadDocument(name);
        var values = (JsonArray)document["_values"]!;
        var record = (JsonObject)JsonNode.Parse((string)values[Index]!)!;
        edit(record);
        values[Index] = record.ToJsonString();
        WriteDocument(name, document.ToJsonString());
    }

    /// <summary>
    /// Each entry spoils the main file in one way, and each must make the load fall back to the
    /// backup. Some faults leave valid JSON and only break the pairing: with "keys one short",
    /// removing key 1 moves "SaveGameData" from place 4 to 3, opposite the tracking record's text.
    /// The swap casts both nodes to strings first, because a JSON node that already has a parent
    /// cannot be put in a second place. The actions take the test as an argument since a static
    /// table has no instance.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveRecoveryTests>> sDamage = new()
    {
        ["record is not JSON"] = t => t.EditValues(v => v[Index] = "{\"SoftCurrency\":"),
        ["record is an array"] = t => t.EditValues(v => v[Index] = "[1,2]"),
        ["record text empty"] = t => t.EditValues(v => v[Index] = ""),
        ["record text null"] = t => t.EditValues(v => v[Index] = null),
        ["null inside a list"] = t => t.EditProgress(Main, r => ((JsonArray)r["CharacterProgress"]!).Add(null)),
        ["play time past its type"] = t => t.EditProgress(Main, r => r["StoryModePlayTime"]![0] = 40000),
        ["unknown mode name"] = t => t.EditProgress(Main, r => r["CurrentGameMode"] = "BOSS_RUSH"),
        ["values shorter than keys"] = t => t.EditValues(v => { while (v.Count > Index) v.RemoveAt(v.Count - 1); }),
        ["no _values"] = t => t.EditDocument(d => d.Remove("_values")),
        ["no _keys"] = t => t.EditDocument(d => d.Remove("_keys")),
        ["empty document"] = t => t.WriteDocument(Main, "{}"),
        ["empty record"] = t => t.EditValues(v => v[Index] = "{}"),
        ["swapped record texts"] = t => t.EditValues(v => (v[0], v[Index]) = ((string)v[Index]!, (string)v[0]!)),
        ["keys one short"] = t => t.EditKeys(k => k.RemoveAt(1)),
        ["duplicate key"] = t => t.EditKeys(k => k[0] = "SaveGameData"),
        ["a number among the values"] = t => t.EditValues(v => v[2] = 5),
        ["not a save at all"] = t => File.WriteAllBytes(t.mWorld.PathOf(Main), new byte[] { 1, 2, 3, 250 }),
    };

    /// <summary>
    /// Hands out only the names, so each case is reported under a readable string; the test looks
    /// the action up again by name.
    /// </summary>
    public static TheoryData<string> DamageCases() => new(sDamage.Keys);

    private void EditDocument(Action<JsonObject> edit)
    {
        var document = ReadDocument(Main);
        edit(document);
        WriteDocument(Main, document.ToJsonString());
    }

    private void EditValues(Action<JsonArray> edit) => EditDocument(d => edit((JsonArray)d["_values"]!));
    private void EditKeys(Action<JsonArray> edit) => EditDocument(d => edit((JsonArray)d["_keys"]!));

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void DamagedMainWithAGoodBackupLoadsTheBackupsProgressAndKeepsIt(string damage)
    {
        WriteMainAndBackup();
        sDamage[damage](this);
        // Taken before the next run, because a later save moves the file away; the set-aside copy
        // must match these bytes exactly.
        byte[] damaged = File.ReadAllBytes(mWorld.PathOf(Main));

        mWarnings.Clear();
        StartRun();
        Assert.Equal(1234, GameData.I.GetSoftCurrency());
        Assert.Equal(77, GameData.I.GetHardCurrency());
        // The start says so, in one line naming the file.
        Assert.Contains($"'{Main}' is damaged", Assert.Single(mWarnings));

        // Two auto-saves and a quit, each with a change, as a session would make them.
        GameData.I.AddSoftCurrency(1, "test");
        AutoSave();
        GameData.I.AddSoftCurrency(1, "test");
        AutoSave();
        GameData.I.AddSoftCurrency(1, "test");
        QuitSave();

        var setAside = Directory.GetFiles(mWorld.Folder, Main + ".damaged-*");
        // Three saves follow the damaged load, yet only one copy may exist: the first save sets
        // the file aside, and the later ones find a good main file.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(setAside)));
        StartRun();
        Assert.Equal(1237, GameData.I.GetSoftCurrency());
        // And the backup alone still holds at least what the good backup held.
        File.Delete(mWorld.PathOf(Main));
        StartRun();
        Assert.True(GameData.I.GetSoftCurrency() >= 1234);
        Assert.Equal(77, GameData.I.GetHardCurrency());
    }

    /// <summary>One structural fault of the document, at places drawn from <paramref name="r"/>; returns its name.</summary>
    private static string Damage(JsonObject document, System.Random r)
    {
        var keys = (JsonArray)document["_keys"]!;
        var values = (JsonArray)document["_values"]!;
        // Choosing two different places needs at least two entries: with n = 1, j would equal i.
        if (keys.Count < 2 || values.Count < 2) { document.Remove("_keys"); return "no key list"; }
        int n = Math.Min(keys.Count, values.Count);
        // Earlier faults may have left the arrays with different lengths, so n is the shorter one
        // and both places exist in both arrays. The offset runs from 1 to n - 1, so j is never i:
        // with n = 6, i = 4 and a draw of 3, j = (4 + 1 + 3) % 6 = 2.
        int i = r.Next(n), j = (i + 1 + r.Next(n - 1)) % n;
        // Cutting a record short needs at least two characters, so that the cut is neither empty
        // nor the whole text. Anything else, such as a number or null left by an earlier fault, is
        // replaced by "{}", which is cut to "{".
        string text = values[i] is JsonValue v && v.TryGetValue(out string? t) && t.Length > 1 ? t : "{}";
        switch (r.Next(13))
        {
            case 0: values[i] = "{}"; return $"empty record {i}";
            // Nodes are cloned before they are stored again, here and in the cases below, because
            // assigning a node that still has a parent throws.
            case 1: (values[i], values[j]) = (values[j]?.DeepClone(), values[i]?.DeepClone()); return $"swapped records {i} and {j}";
            case 2: keys.RemoveAt(i); return $"key {i} removed";
            case 3: values.RemoveAt(i); return $"value {i} removed";
            case 4: keys[i] = keys[j]?.DeepClone(); return $"key {i} repeats key {j}";
            case 5: values[i] = r.Next(-5, 500); return $"a number as value {i}";
            case 6: values[i] = null; return $"null as value {i}";
            case 7: values[i] = text[..r.Next(1, text.Length)]; return $"record {i} cut short";
            case 8: keys[i] = r.Next(100); return $"a number as key {i}";
            case 9: values[i] = values[j]?.DeepClone(); return $"record {i} holds record {j}'s text";
            case 10: keys.Insert(i, "extra"); return $"an extra key at {i}";
            case 11: keys.Add(keys[0]?.DeepClone()); keys.RemoveAt(0); return "keys shifted by one";
            default: values[i] = r.Next(2) == 0 ? "[1,2]" : "\"text\""; return $"record {i} is not an object";
        }
    }

    [Fact]
    public void ManySeededDamagedMainFilesWithAGoodBackupAllKeepTheBackupsProgressAndSaySoInOneLine()
    {
        WriteMainAndBackup();
        // The raw bytes serve for cutting the file short, the decoded text for structural faults.
        // Each seed starts from one of these, so faults do not pile up from seed to seed.
        byte[] main = File.ReadAllBytes(mWorld.PathOf(Main));
        string clean = mWorld.ReadDecoded(Main);
        for (int seed = 0; seed < 150; seed++)
        {
            // The seed alone decides the faults, so the seed in a failure message is enough to
            // repeat it. The name is qualified because the engine has a Random of its own.
            var r = new System.Random(seed);
            var document = (JsonObject)JsonNode.Parse(clean)!;
            // One to three faults are applied to the same document. Damage runs while Join walks
            // the sequence, so the document is fully changed by the time it is written below.
            string layout = string.Join(", ", Enumerable.Range(0, 1 + r.Next(3)).Select(_ => Damage(document, r)));
            WriteDocument(Main, document.ToJsonString());
            // For about one seed in eight the file becomes a prefix of the good main file instead,
            // and the layout in the message no longer describes it. The encoding works byte by
            // byte, so the prefix decodes to JSON cut off in the middle.
            if (r.Next(8) == 0) File.WriteAllBytes(mWorld.PathOf(Main), main[..r.Next(1, main.Length)]);

            mWarnings.Clear();
            StartRun();
            int gold = GameData.I.GetSoftCurrency();
            // Either amount is accepted, because a fault confined to another record can leave the
            // main file's progress usable. Losing the progress would give neither.
            Assert.True(gold is 1234 or 1300 && GameData.I.GetHardCurrency() == 77, $"seed {seed} ({layout}): {gold} gold");
            Assert.True(mWarnings.Count == 1 && mWarnings[0].Contains($"'{Main}' is damaged"),
                $"seed {seed} ({layout}): {string.Join(" | ", mWarnings)}");
        }
    }

    [Fact]
    public void ACleanProfileLoadsWithoutARepairAndKeepsRotating()
    {
        WriteMainAndBackup();
        mWarnings.Clear();
        StartRun();
        Assert.Empty(mWarnings);
        AutoSave();
        Assert.Empty(Directory.GetFiles(mWorld.Folder, "*.damaged-*"));
        // The backup held 1234 before this save, so finding 1300 shows that the loaded main file
        // was rotated into it.
        Assert.Contains("1300", mWorld.ReadDecoded(Backup));
    }

    [Theory]
    [InlineData("bad field", true)]         // the record's own fault: only it comes from the backup
    [InlineData("bad document", false)]     // the document's pairing cannot be trusted: every record does
    public void ABadFieldTakesOnlyItsRecordFromTheBackupADamagedDocumentTakesThemAll(string damage, bool mainTournament)
    {
        WriteMainAndBackup();
        if (damage == "bad field") EditProgress(Main, r => r["SoftCurrency"] = -5);
        else EditValues(v => v[2] = 5);

        StartRun();
        Assert.Equal(1234, GameData.I.GetSoftCurrency());
        // Gold is 1234 in both cases, so the tournament tells them apart: it was entered only in
        // the main file, and is kept only if that record was still read from there.
        Assert.Equal(mainTournament, TournamentManager.I.IsInTournament());
        var line = Assert.Single(mWarnings, w => w.Contains($"'{Main}' is damaged"));
        Assert.Contains(damage == "bad field" ? "field 'SoftCurrency'" : "'dailytask' holds the number 5", line);
        Assert.Contains("Loaded from the backup: " + (mainTournament ? "SaveGameData" : "ads, tournament, dailytask"), line);
    }

    [Fact]
    public void WithoutABackupADamagedDocumentStillGivesEveryRecordItCanRead()
    {
        WriteMainAndBackup();
        File.Delete(mWorld.PathOf(Backup));
        EditValues(v => v[2] = 5);

        StartRun();
        Assert.Equal(1300, GameData.I.GetSoftCurrency());
        Assert.True(TournamentManager.I.IsInTournament());
        var line = Assert.Single(mWarnings);
        Assert.Contains("It has no backup", line);
        Assert.Contains("Started fresh: dailytask", line);

        AutoSave();
        Assert.Single(Directory.GetFiles(mWorld.Folder, Main + ".damaged-*"));
        StartRun();
        Assert.Equal(1300, GameData.I.GetSoftCurrency());
    }

    /// <summary>
    /// Each expected text is a tag and a value; the test picks the field to read by the tag. The
    /// rows cover clamping (40000 to 32767, level 99 to 30), falling back to a default, and
    /// dropping a bad entry while keeping its neighbour: the null key goes with its value 1, and
    /// 12=2 stays.
    /// </summary>
    public static TheoryData<string, string, string> BadFields() => new()
    {
        // field edit (JSON), field named in the log, what the field holds afterwards
        { "{\"StoryModePlayTime\":[40000,3]}", "StoryModePlayTime[0]", "play:32767,3" },
        { "{\"CurrentGameMode\":\"BOSS_RUSH\"}", "CurrentGameMode", "mode:STORY" },
        { "{\"CurrentGameMode\":42}", "CurrentGameMode", "mode:STORY" },
        { "{\"SoftCurrency\":-5}", "SoftCurrency", "gold:0" },
        { "{\"SoftCurrency\":\"lots\"}", "SoftCurrency", "gold:0" },
        { "{\"StoryModeProgress\":999,\"StoryModeCompleted\":null}", "StoryModeProgress", "story:42" },
        { "{\"StoryModeProgress\":7}", "StoryModeProgress", "story:0" }, // beyond the missions won
        { "{\"WinRecord\":-3,\"LostRecord\":-1}", "WinRecord", "wins:0,0" },
        { "{\"soundVolume\":7.5}", "soundVolume", "sound:1" },
        { "{\"AdsUnlockProgress\":{\"_keys\":[null,12],\"_values\":[1,2]}}", "AdsUnlockProgress._keys[0]", "ads:12=2" },
        { "{\"CharacterProgress\":[null,{\"_Id\":12,\"_CurrentLevel\":99,\"_CurrentPiece\":4}]}", "CharacterProgress[0]", "fighter12:30" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void WithoutABackupOnlyTheBadFieldIsRepaired(string edit, string field, string expected)
    {
        StartRun();
        GameData.I.AddSoftCurrency(500, "test");
        GameData.I.AddHardCurrency(77, "test");
        AutoSave();
        // The first save has nothing to rotate. This must hold, or the repair below could be
        // hidden by a value taken from a backup.
        Assert.False(File.Exists(mWorld.PathOf(Backup)));
        EditProgress(Main, r =>
        {
            foreach (var (name, value) in (JsonObject)JsonNode.Parse(edit)!) r[name] = value?.DeepClone();
        });

        StartRun();
        var d = GameData.I.Data;
        Assert.Equal(77, d.HardCurrency);
        Assert.Contains(mWarnings, w => w.Contains($"field '{field}'"));
        string actual = expected.Split(':')[0] switch
        {
            "play" => $"play:{d.StoryModePlayTime[0]},{d.StoryModePlayTime[1]}",
            "mode" => $"mode:{d.CurrentGameMode}",
            "gold" => $"gold:{d.SoftCurrency}",
            "story" => $"story:{d.StoryModeProgress}",
            "wins" => $"wins:{d.WinRecord},{d.LostRecord}",
            "sound" => $"sound:{d.soundVolume}",
            "ads" => "ads:" + string.Join(",", d.AdsUnlockProgress.Select(p => $"{p.Key}={p.Value}")),
            _ => $"fighter12:{d.CharacterProgress.Single(c => c.Id == 12).CurrentLevel}",
        };
        Assert.Equal(expected, actual);
        // The gold rows overwrite the 500 themselves; in the other rows it must survive, as the 77
        // diamonds do in all of them.
        if (!expected.StartsWith("gold")) Assert.Equal(500, d.SoftCurrency);

        // The repaired record is written; the file it came from is kept aside, not rotated into the backup.
        AutoSave();
        Assert.Single(Directory.GetFiles(mWorld.Folder, Main + ".damaged-*"));
        Assert.False(File.Exists(mWorld.PathOf(Backup)));
    }

    [Fact]
    public void OnlyTheNewestFewDamagedFilesAreKept()
    {
        StartRun();
        for (int i = 0; i < SaveGameManager.KeepDamaged + 2; i++)
        {
            File.WriteAllText(mWorld.PathOf(Main), "damaged " + i);
            // Each round happens at a later game time, so no two files are set aside at the same
            // moment. The clock belongs to the test world and is not reset by a new run.
            mWorld.Clock = mWorld.Clock.AddMinutes(1);
            StartRun();
            AutoSave();
        }
        var kept = Directory.GetFiles(mWorld.Folder, Main + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        // Five rounds run, 0 to 4, and the newest three remain. The list is written out, so it has
        // to change together with KeepDamaged.
        Assert.Equal(new[] { "damaged 2", "damaged 3", "damaged 4" }, kept);
    }

    [Fact]
    public void LostDeviceKeySetsTheOldSavesAsideBeforeNewOnesAreWritten()
    {
        mDeviceKeyed = true;
        WriteMainAndBackup();
        string keyFile = mWorld.PathOf(DeviceIdentity.FileName);
        string oldKey = File.ReadAllText(keyFile);
        byte[] oldMain = File.ReadAllBytes(mWorld.PathOf(Main));
        byte[] oldBackup = File.ReadAllBytes(mWorld.PathOf(Backup));
        // The next run has to make a new device id, with which neither old file can be decoded;
        // that is why gold starts at 0.
        File.Delete(keyFile);

        StartRun();
        Assert.Equal(0, GameData.I.GetSoftCurrency());
        AutoSave();
        // Two saves, because the second one also writes the backup path. Had the old files not
        // been moved first, both would be gone by now.
        AutoSave();

        Assert.NotEqual(oldKey, File.ReadAllText(keyFile));
        Assert.Equal(oldMain, File.ReadAllBytes(Assert.Single(Directory.GetFiles(mWorld.Folder, Main + ".keyless-*"))));
        Assert.Equal(oldBackup, File.ReadAllBytes(Assert.Single(Directory.GetFiles(mWorld.Folder, Backup + ".keyless-*"))));
        Assert.Empty(Directory.GetFiles(mWorld.Folder, "*.tmp"));
    }

    [Fact]
    public void AFolderOrAPipeAtTheSavePathIsSkippedWithoutBlocking()
    {
        WriteMainAndBackup();
        File.Delete(mWorld.PathOf(Main));
        Directory.CreateDirectory(mWorld.PathOf(Main));
        StartRun();
        Assert.Equal(1234, GameData.I.GetSoftCurrency());
        Assert.Contains(mWarnings, w => w.Contains("is a folder") && w.Contains(Main));
        Directory.Delete(mWorld.PathOf(Main));

        // Runs the system's mkfifo command, so the test needs a platform that has it; elsewhere
        // Process.Start throws.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", mWorld.PathOf(Main))) mkfifo.WaitForExit();
        // Reading a pipe would wait for a writer for ever; the storage must refuse it at once.
        // (A separate thread, so a fault here fails the test instead of hanging the run.)
        bool refused = false;
        var read = new Thread(() => refused = Record.Exception(() => SaveStorage.Current.ReadAll(Main)) is IOException) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(20)) && refused, "reading a pipe at the save path blocked or did not fail");
        StartRun();
        Assert.Equal(1234, GameData.I.GetSoftCurrency());
        Assert.Contains(mWarnings, w => w.Contains("not a regular file"));
        GameData.I.AddSoftCurrency(1, "test");
        AutoSave();
        StartRun();
        // Proves that the save put a regular file where the pipe was: otherwise the load would
        // fall back to the backup's 1234.
        Assert.Equal(1235, GameData.I.GetSoftCurrency());

        // A folder where the backup goes: the backup cannot be refreshed, but the save itself is still written.
        File.Delete(mWorld.PathOf(Backup));
        Directory.CreateDirectory(mWorld.PathOf(Backup));
        GameData.I.AddSoftCurrency(1, "test");
        AutoSave();
        Assert.Contains(mWarnings, w => w.Contains("Cannot refresh the backup"));
        StartRun();
        Assert.Equal(1236, GameData.I.GetSoftCurrency());
    }
}
