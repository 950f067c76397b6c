/*
 * Sends random SaveGameData records through the save file and back, then damages a main save at
 * random and checks what happens to its backup. StartRun imitates a launch of the game: a new run,
 * the tables, the registered records, then the load. The damage test takes one good pair of files,
 * restores it for each case with a damaged main file, launches, and saves again. The rule it
 * guards is that a main file that loaded with faults must not replace the good backup.
 */
using System.Text;
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using CsCheck;

namespace AuraDuel.Game.Tests;

/// <summary>The save's writer and reader on random records, and random damage to a save file.</summary>
public sealed class SaveProperties : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>Any text the game could hold: every code point but the surrogate halves (quotes, controls and
    /// characters beyond the basic plane included).</summary>
    private static readonly Gen<string> sText = Gen.Int[0, 0x10FFFF - 0x800].Array[0, 24]
        .Select(static points => string.Concat(points.Select(static p => char.ConvertFromUtf32(p < 0xD800 ? p : p + 0x800))));

    /// <summary>Any float, the ones JSON has no number for included.</summary>
    private static readonly Gen<float> sFloat = Gen.OneOf(Gen.Float,
        Gen.Int[0, 5].Select(static i => new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, float.MaxValue }[i]));

    /// <summary>
    /// The record is drawn in two stages, the second adding purchase names, their counts and the
    /// game mode. There are at most four names and exactly four counts, so counts[i] stays in
    /// range.
    /// </summary>
    private static readonly Gen<SaveGameData> sRecord =
        Gen.Select(Gen.Int, Gen.Int, Gen.Int.Array[0, 8], Gen.Short.Array[0, 8], Gen.Bool.Array[0, 8], sFloat, sText,
            Gen.Select(Gen.Int, Gen.Int, Gen.Int).Array[0, 6])
        .SelectMany(r => Gen.Select(sText.Array[0, 4], Gen.Int.Array[4], Gen.Int[0, 3]), (r, more) =>
        {
            var (soft, hard, boosters, playTime, completed, volume, chest, fighters) = r;
            var (names, counts, mode) = more;
            var record = new SaveGameData
            {
                SoftCurrency = soft, HardCurrency = hard, BoosterNum = boosters, StoryModePlayTime = playTime,
                StoryModeCompleted = completed, musicVolume = volume, NextFreeChestTime = chest,
                CharacterProgress = fighters.Select(static f => new CharacterSaveInfo(f.Item1, f.Item2, f.Item3)).ToList(),
                CurrentGameMode = (GameMode)mode,
            };
            // Random names can repeat, for example two empty ones; assigning by key lets the later
            // count replace the earlier.
            for (int i = 0; i < names.Length; i++) record.PurchaseData[names[i]] = counts[i];
            return record;
        });

    [Fact]
    public void ARecordWrittenToTheObscuredFileReadsBackTheSame()
    {
        Property.ForAll(sRecord, 200, record =>
        {
            string text = JsonRecord.ToJson(record);
            Assert.True(SaveGameManager.I.SaveToFile("probe-file", Encoding.UTF8.GetBytes(text), hasBackup: false));
            byte[] read = Array.Empty<byte>();
            Assert.True(SaveGameManager.I.LoadFromFile("probe-file", ref read, hasBackup: false));
            // This decoder throws on invalid UTF-8. The default one would put in replacement
            // characters and hide where the bytes went wrong.
            string back = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(read);
            Assert.Equal(text, back);
            // Comparing the rewritten text covers the written fields without needing equality on
            // the record, and it works for NaN too, which is not equal to itself under ==.
            Assert.Equal(text, JsonRecord.ToJson(JsonRecord.FromJson<SaveGameData>(back)));
        }, JsonRecord.ToJson);
    }

    /// <summary>How a file gets damaged: bytes changed, cut short, or stray bytes put in.</summary>
    private static readonly Gen<(int kind, double at, byte[] bytes)> sDamage = Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Byte.Array[1, 12]);

    [Fact]
    public void RandomDamageToTheMainSaveNeverThrowsAndNeverReachesTheBackup()
    {
        StartRun();
        // Two saves are made so that both a main file and a backup exist, and the different
        // amounts give the two saves different balances.
        GameData.I.AddSoftCurrency(1234, "test");
        SaveGameManager.I.Save(true, true, true);
        GameData.I.AddSoftCurrency(66, "test");
        SaveGameManager.I.Save(true, true, true);
        string main = mWorld.PathOf(SaveGameManager.MANDATORY_SAVE_NAME), backup = mWorld.PathOf(SaveGameManager.BackupName(SaveGameManager.MANDATORY_SAVE_NAME));
        byte[] good = File.ReadAllBytes(main), goodBackup = File.ReadAllBytes(backup);

        int seen = 0;
        Property.ForAll(sDamage, 40, damage =>
        {
            byte[] damaged = Damage(good, damage);
            File.WriteAllBytes(main, damaged);
            // The save at the end of the previous case may have rewritten both files, so each case
            // starts by putting both back.
            File.WriteAllBytes(backup, goodBackup);
            var faults = new List<string>();
            // Anything logged above or beside Info counts as a sign that the damage was noticed.
            void Fault(LogLevel level, string message) { if (level != LogLevel.Info) faults.Add(message); }

            StartRun(Fault);
            // Changes the record after the load so that the save below has something new to write.
            GameData.I.AddSoftCurrency(1, "test");
            SaveGameManager.I.Save(true, true, true);
            // Each case adds its own listener, so this one is taken off before the next case
            // starts.
            Debug.MessageLogged -= Fault;

            if (faults.Count > 0) seen++;
            byte[] now = File.ReadAllBytes(backup);
            // The backup is the good one still, unless the damage left a file that read cleanly (then it is no damage).
            Assert.True(now.AsSpan().SequenceEqual(goodBackup) || (faults.Count == 0 && now.AsSpan().SequenceEqual(damaged)),
                "the backup was replaced by a file that loaded with faults: " + string.Join(" | ", faults));
        }, d => $"kind {d.kind} at {d.at:0.000} with {Convert.ToHexString(d.bytes)}");
        // Guards the test itself: if fewer than 21 of the 40 cases were noticed, the backup rule
        // would hardly have been tried.
        Assert.True(seen > 20, $"only {seen} of 40 damaged files were noticed: the damage is too mild to test anything");
    }

    private static byte[] Damage(byte[] good, (int kind, double at, byte[] bytes) damage)
    {
        // Scales a fraction to a valid index: for 101 bytes, 0.5 gives 50 and 1.0 gives 100, the
        // last byte.
        int at = (int)(damage.at * (good.Length - 1));
        var bytes = good.ToList();
        switch (damage.kind)
        {
            // The "| 1" keeps the mask from being zero, so each byte touched really changes. The
            // loop stops at the end of the file, so damage near the end may touch fewer bytes than
            // were drawn.
            case 0: for (int i = 0; i < damage.bytes.Length && at + i < bytes.Count; i++) bytes[at + i] ^= (byte)(damage.bytes[i] | 1); break;
            // The position is at most the last index, so a cut removes at least one byte; position
            // 0 leaves an empty file.
            case 1: bytes.RemoveRange(at, bytes.Count - at); break;
            default: bytes.InsertRange(at, damage.bytes); break;
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The order matters: the listener is added after NewRun and before Load, so that it hears the
    /// faults the load reports, and the records are registered before Load so that there is
    /// something to load into.
    /// </summary>
    private void StartRun(Action<LogLevel, string>? listen = null)
    {
        mWorld.NewRun();
        if (listen is not null) Debug.MessageLogged += listen;
        SaveTestWorld.LoadTables();
        GameManager.RegisterSaveRecords();
        SaveGameManager.I.Load(true, true, true);
    }
}
