using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI;

/// <summary>
/// This world's answers to what the screens ask of the fight, the services and the tutorial. The composition
/// root sets them once; until it does, the fight and the services are the game's own and no tutorial runs.
/// </summary>
public static class ScreenLinks
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public IFightView Fight = BattleLink.Instance;
        public IFightLaunch Launch = BattleLink.Instance;
        public IScreenServices Services = GameScreenServices.Instance;
        public ITutorialView Tutorial = NoTutorial.Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static IFightView Fight { get => S.Fight; set => S.Fight = value; }
    public static IFightLaunch Launch { get => S.Launch; set => S.Launch = value; }
    public static IScreenServices Services { get => S.Services; set => S.Services = value; }
    public static ITutorialView Tutorial { get => S.Tutorial; set => S.Tutorial = value; }

    /// <summary>The screens without a tutorial.</summary>
    private sealed class NoTutorial : ITutorialView
    {
        public static readonly NoTutorial Instance = new();
        public bool OnTutorial => false;
        public bool IsLessonActive => false;
        public void StartUITutorial(eTutorialUIStep step) { }
    }
}
