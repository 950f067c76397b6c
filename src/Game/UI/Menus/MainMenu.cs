using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>The main menu screen. For now only the story mission being played and the first-visit flag.</summary>
public class MainMenu : BaseUIMenu
{
    /// <summary>The story mission being played or last chosen; none until one is chosen.</summary>
    public static StoryModeMission? CurrentMission { get; private set; }

    /// <summary>False at start; true from the first time the main menu is shown.</summary>
    public static bool HasVisitMainMenu { get; private set; }

    static MainMenu()
    {
        EngineLoop.Resetting += () => { CurrentMission = null; HasVisitMainMenu = false; };
    }

    public static void SetNextMission(StoryModeMission? nextConfig) => CurrentMission = nextConfig;

    public override void OnEnable() => HasVisitMainMenu = true;
}
