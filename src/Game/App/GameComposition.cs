using AuraDuel.Engine;
using AuraDuel.Tutorial;
using AuraDuel.UI;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.App;

/// <summary>
/// The one place the game is put together for a world: its screens, what every fight is given (the HUD and the
/// lesson), the screens' view of the fight, the services and the tutorial, the services' view of the game, and
/// the player record's listeners. Runs once per world; the game manager runs it when it is made.
/// </summary>
public static class GameComposition
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool Installed;
    }

    public static void Install()
    {
        var state = EngineWorld.Current.Services.Get<PerWorld>();
        if (state.Installed) return;
        state.Installed = true;

        AuraDuel.Skills.SkillTemplates.Install();
        StartupScreens.Register();
        MenuScreens.Register();
        BattleHudBinding.Install();
        TutorialSetup.Install();

        ScreenLinks.Fight = BattleLink.Instance;
        ScreenLinks.Launch = BattleLink.Instance;
        ScreenLinks.Services = GameScreenServices.Instance;
        ScreenLinks.Tutorial = TutorialView.Instance;
        ServiceWiring.Install();
        ProgressWiring.Install();
    }
}
