/*
 * Builds the surroundings a result or pause popup needs and records what it does to them. The
 * constructor loads the tables and installs the game before it replaces the advert and fight
 * services with fakes, then loads a battle scene. The fakes read the public fields when they are
 * called, so a test can change an answer at any time. Reports, interstitials, screen pushes and
 * unloads go into one `Events` list, which lets tests compare their order.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Tables, screens and a made-up fight for the result and pause popups: a battle scene that can be unloaded,
/// a quiet game manager, and advert answers the test chooses.
/// </summary>
public sealed class PopupWorld : IDisposable
{
    public const float Dt = 0.02f;
    private readonly SaveTestWorld mSave = new();
    public readonly List<string> Events = new();
    public readonly List<(string location, string tag, Action<bool> callback)> Videos = new();
    public int Unloads;
    public Action<bool>? PendingInterstitial;
    public bool VideoAvailable = true;
    public bool InterstitialShows;
    public Scene BattleScene;
    /// <summary>
    /// 70 of 100 hit points gives a two-star victory; tests that count stars rely on it.
    /// </summary>
    public List<FighterStanding> Player = new() { new FighterStanding(3, 70, 100, false) };
    public List<FighterStanding> Opponent = new() { new FighterStanding(22, 0, 100, true) };
    public bool RebornUsed;
    public int Reborns;
    public int Defeated = 1;

    public List<string> Errors => mSave.Errors;

    public PopupWorld()
    {
        SaveTestWorld.LoadTables();
        GameComposition.Install();
        GameManager.CreateQuiet();
        AppHost.Register(new GameObject("Host").AddComponent<RoutineHost>());
        var services = FakeScreenServices.Installed();
        services.IsAvailable = _ => VideoAvailable;
        // Keeps the callback instead of calling it, so the test decides when and how the video
        // ends.
        services.Show = (cb, location, tag) => { Videos.Add((location, tag, cb)); return true; };
        services.Interstitial = (cb, location) =>
        {
            Events.Add("interstitial:" + location);
            // An interstitial that does not show answers false at once, so the caller can carry
            // on; one that shows waits in `PendingInterstitial` until the test ends it.
            if (!InterstitialShows) { cb?.Invoke(false); return false; }
            PendingInterstitial = cb;
            return true;
        };
        services.InterstitialAllowed = () => true;
        services.EndOfPlay = result => Events.Add("report:" + result);
        var fight = FakeFight.Installed();
        fight.CanRebornAnswer = () => !RebornUsed;
        fight.RebornAction = () => { RebornUsed = true; Reborns++; };
        fight.Defeated = () => Defeated;
        fight.Player = () => Player;
        fight.Opponent = () => Opponent;
        BattleScene = SceneManager.LoadSceneAdditive(LeaveBattle.BattleSceneName);
        SceneManager.CreateIn(BattleScene, () => new GameObject("Stage"));
        SceneManager.SceneUnloaded += OnUnloaded;
        CanvasManager.EventOnMenuPushed += m => Events.Add("push:" + m.UIIdentifier);
        GameData.I.StartBattle();
        GameData.I.StartBattle();
    }

    private void OnUnloaded(Scene scene)
    {
        // Other scenes may unload too; only the current battle scene counts.
        if (scene == BattleScene) { Unloads++; Events.Add("unload"); }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    /// <summary>
    /// Rounds up, so at least the requested time passes: 0.05 seconds becomes 3 steps.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public T Push<T>(string identifier) where T : BaseUIMenu => (T)CanvasManager.Push(identifier)!;

    public static bool IsOpen(string identifier) => CanvasManager.IsSpecificUIShown(identifier) is not null;

    public void Dispose()
    {
        // The event is static and would otherwise keep calling this world during later tests.
        SceneManager.SceneUnloaded -= OnUnloaded;
        mSave.Dispose();
    }

    /// <summary>A behaviour that outlives the popups and runs their routines, standing in for the quiet game manager.</summary>
    public sealed class RoutineHost : Behaviour, IAppHost
    {
        public Camera? UICamera => null;
        public void UpdateAdThread() => GameManager.I.UpdateAdThread();
        public void CheckNotificationReturn() { }
    }
}
