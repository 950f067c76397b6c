using AuraDuel.Data;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>The colour, icon and tag line of each game mode and the icon of each reward type, shared by the mode screens.</summary>
public static class ModeLook
{
    public static Color ColorOf(GameMode mode) => mode switch
    {
        GameMode.STORY => MenuUi.Orange,
        GameMode.VERSUS => MenuUi.Blue,
        GameMode.SURVIVAL => MenuUi.Red,
        GameMode.TOURNAMENT => MenuUi.Purple,
        GameMode.TRAINING => MenuUi.Green,
        _ => MenuUi.Grey,
    };

    public static string IconOf(GameMode mode) => mode switch
    {
        GameMode.STORY => "star",
        GameMode.VERSUS => "sword",
        GameMode.SURVIVAL => "heart",
        GameMode.TOURNAMENT => "trophy",
        GameMode.TRAINING => "shield",
        _ => "play",
    };

    /// <summary>The short line under a mode card's name.</summary>
    public static string TagLineOf(GameMode mode) => mode switch
    {
        GameMode.STORY => "42 missions",
        GameMode.VERSUS => "One on one",
        GameMode.SURVIVAL => "Last one standing",
        GameMode.TOURNAMENT => "Four wins to the crown",
        GameMode.TRAINING => "Practise freely",
        _ => "",
    };

    /// <summary>The icon of a reward type; none for a fighter, whose portrait is shown instead.</summary>
    public static string? RewardIconOf(RewardType type) => type switch
    {
        RewardType.GOLD => "gold",
        RewardType.DIAMOND => "diamond",
        RewardType.HPBOOST => "heart",
        RewardType.DMGBOOST => "sword",
        RewardType.KIBOOST => "energy",
        RewardType.CUSTOM => "shield",
        _ => null,
    };
}
