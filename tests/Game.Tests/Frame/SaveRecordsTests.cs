/*
 * Checks that progress made through the game's own singletons comes back after a save and a load.
 * The single test registers the records, loads, changes currency, a fighter, free gold and ads,
 * saves, then repeats registration and loading in a new run over the same folder. Tables must be
 * loaded and records registered before Load in each run.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.Game.Tests;

/// <summary>The game's own records through the save file, registered in start-up order.</summary>
public class SaveRecordsTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public SaveRecordsTests() => SaveTestWorld.LoadTables();

    public void Dispose() => mWorld.Dispose();

    private static void RegisterAll()
    {
        GameManager.RegisterSaveRecords();
    }

    [Fact]
    public void ProgressSurvivesASaveAndALoadInStartUpKeyOrder()
    {
        RegisterAll();
        SaveGameManager.I.Load(true, true, true);
        Assert.True(GameData.I.DataChanged);
        GameData.I.AddSoftCurrency(1234, "test");
        GameData.I.UnlockFighter(21, FighterUnlockReason.FREE, "test");
        GameData.I.UseFreeGold(600);
        GameAds.I.PurchaseRemoveAds();
        SaveGameManager.I.Save(true, true, true);

        string text = mWorld.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME);
        var arrays = AuraDuel.Engine.JsonRecord.FromJson<SaveDocumentArrays>(text);
        // The order is part of the check: values are paired with keys by position, so
        // "SaveGameData" at 4 is what makes _values[4] the progress record on the next line.
        Assert.Equal(new[] { "ads", "tournament", "dailytask", "tracking", "SaveGameData", "remote_config" }, arrays._keys);
        Assert.StartsWith("{\"SAVE_VERSION\":6,\"SoftCurrency\":1234,", arrays._values![4]);

        mWorld.NewRun();
        SaveTestWorld.LoadTables();
        RegisterAll();
        SaveGameManager.I.Load(true, true, true);
        Assert.Equal(1234, GameData.I.GetSoftCurrency());
        Assert.True(GameData.I.IsUnlockedFighter(21));
        // The test clock stands still across both runs, so the time is exactly Now plus the 600
        // seconds.
        Assert.Equal(SaveTestWorld.Now.AddSeconds(600), GameData.I.NextFreeGoldTime);
        Assert.True(GameAds.I.IsRemoveAds);
        Assert.Equal(0, DailyTaskManager.I.PlayedDay); // the first day check runs as soon as everything is loaded
    }
}
