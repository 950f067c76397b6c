using System.Collections;
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Desktop;

/// <summary>
/// Developer view: the battle HUD as a backdrop with one popup pushed over it and a made-up fight behind, so each
/// popup can be looked at without playing to it. Nothing is saved.
/// </summary>
public class PopupShowcase : Behaviour, IAppHost
{
    public static readonly string[] Names = { "win", "winstory", "lose", "pause", "control", "suggest" };

    public string Popup = "win";

    public static PopupShowcase Build(string popup)
    {
        var go = new GameObject("PopupShowcase");
        var showcase = go.AddComponent<PopupShowcase>();
        showcase.Popup = popup;
        return showcase;
    }

    public override void Start() => StartCoroutine(CRShow());

    private IEnumerator CRShow()
    {
        GameManager.CreateQuiet();
        bool loaded = false;
        ConfigDataManager.I.Init(() => loaded = true);
        while (!loaded) yield return null;
        GlobalInfo.I.LoadData();
        GameComposition.Install();
        AppHost.Register(this);
        ScreenLinks.Services = new ShowcaseServices();
        var fight = new ShowcaseFight();
        ScreenLinks.Fight = fight;
        ScreenLinks.Launch = fight;
        GameData.I.CurrentGameMode = Popup == "winstory" ? GameMode.STORY : GameMode.VERSUS;
        var story = GlobalInfo.I.GetConfigStoryMode();
        if (story is not null && story.Data.Length > 1) MainMenu.SetNextMission(story.Data[1]);
        GameData.I.AddSoftCurrency(6000, "showcase");
        GameData.I.AddHardCurrency(300, "showcase");
        GameManager.CreateQuiet();
        var p1 = GameManager.I.P1FighterID; p1[0] = 3;
        var p2 = GameManager.I.P2FighterID; p2[0] = 22;
        CanvasManager.Push(BattleMenu.Identifier);
        yield return null;
        switch (Popup)
        {
            case "winstory": CanvasManager.Push(WinStoryPopup.Identifier); break;
            case "lose": CanvasManager.Push(LosePopup.Identifier); break;
            case "pause": CanvasManager.Push(PausePopup.Identifier); break;
            case "control": CanvasManager.Push(PausePopup.Identifier); CanvasManager.Push(ControlPopup.Identifier); break;
            case "suggest": LosePopup.ShowSuggestCharacter(); break;
            default: CanvasManager.Push(WinPopup.Identifier); break;
        }
    }

    // The showcase stands in for the game manager: the popups' routines run here.
    public Camera? UICamera => null;
    public void UpdateAdThread() => GameManager.I.UpdateAdThread();
    public void CheckNotificationReturn() { }

    /// <summary>Every video is there to watch.</summary>
    private sealed class ShowcaseServices : GameScreenServices
    {
        public override bool IsRewardAvailable(string? location) => true;
    }

    /// <summary>A made-up fight: the player stands, the opponent has fallen, a revive is on offer; nothing to unload.</summary>
    private sealed class ShowcaseFight : BattleLink
    {
        public override bool CanReborn() => true;
        public override IReadOnlyList<FighterStanding> PlayerFighters() => new[] { new FighterStanding(3, 70, 100, false) };
        public override IReadOnlyList<FighterStanding> OpponentFighters() => new[] { new FighterStanding(22, 0, 100, true) };
        public override bool UnloadBattleScene() => false;
    }
}
