using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the game mode menu and the story map.</summary>
public static class ModeScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(GameModeMenuBuilder.Identifier, GameModeMenuBuilder.Build);
        ScreenRegistry.Register(StoryModeMenuBuilder.Identifier, StoryModeMenuBuilder.Build);
    }
}
