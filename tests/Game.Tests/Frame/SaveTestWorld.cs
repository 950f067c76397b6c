using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>
/// A fresh engine, a temporary data folder with a fixed device id, a fixed clock, fresh singletons, and stand-in
/// services that answer by frame time, so every run meets their answers at the same frames.
/// </summary>
public sealed class SaveTestWorld : IDisposable
{
    public const string DeviceId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    public static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public string Folder { get; }
    public List<string> Errors { get; } = new();
    public DateTime Clock = Now;

    public SaveTestWorld()
    {
        Folder = TestFolders.Make("auraduel-test-" + Guid.NewGuid().ToString("N"));
        NewRun();
    }

    /// <summary>A fresh engine world over the same folder and clock: the next run of the game.</summary>
    public void NewRun()
    {
        EngineWorld.EnterNew();
        SdkThread.UseFrameClock();
        AuraDuel.Engine.Random.InitState(1);
        SaveStorage.Current = new FileSaveStorage(Folder, DeviceId);
        Utility.SetClock(() => Clock);
        Singleton<SaveGameManager>.Recreate();
        Singleton<GameData>.Recreate();
        Debug.WriteToConsole = false;
        Debug.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    /// <summary>Loads the four data tables and the mode assets from the content folder.</summary>
    public static void LoadTables()
    {
        // Read the shipped files, not rows an earlier test retuned in place (remote prices, shop re-sorts).
        GlobalInfo.ClearConfigCache();
        bool done = false;
        ConfigDataManager.I.Init(() => done = true);
        for (int i = 0; i < 10 && !done; i++) EngineLoop.Step(0.02f);
        Assert.True(done, "data tables did not load");
        GlobalInfo.I.LoadData();
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>A stored file with the device-id XOR undone, as text.</summary>
    public string ReadDecoded(string name)
    {
        byte[] bytes = File.ReadAllBytes(PathOf(name));
        byte[] key = System.Text.Encoding.UTF8.GetBytes(DeviceId);
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = true;
        Utility.SetClock(null);
        TestFolders.Delete(Folder);
    }
}
