using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The main menu: the title and one entry per main action. Holds the story mission being played and the
/// first-visit flag that start-up waits for.
/// </summary>
public class MainMenu : BaseUIMenu
{
    /// <summary>The main actions, in the order they are listed.</summary>
    public static readonly string[] Actions = { "STORY", "VERSUS", "TOURNAMENT", "FIGHTERS", "SHOP", "SETTINGS" };

    /// <summary>The story mission being played or last chosen; none until one is chosen.</summary>
    public static StoryModeMission? CurrentMission { get; private set; }

    /// <summary>Same as <see cref="CurrentMission"/>.</summary>
    public static StoryModeMission? StoryMission => CurrentMission;

    /// <summary>False at start; true from the first time the main menu is shown.</summary>
    public static bool HasVisitMainMenu { get; private set; }

    static MainMenu()
    {
        EngineLoop.Resetting += () => { CurrentMission = null; HasVisitMainMenu = false; };
    }

    public static void SetNextMission(StoryModeMission? nextConfig) => CurrentMission = nextConfig;

    public override void OnEnable()
    {
        bool first = !HasVisitMainMenu;
        HasVisitMainMenu = true;
        if (first && GameManager.IsInstanceValid()) GameManager.I.CheckNotificationReturn();
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
    }
}
