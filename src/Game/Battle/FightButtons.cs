using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The input buttons a fight reads, by the names the touch controls, keys and scripts press.</summary>
public static class FightButtons
{
    public const string Atk = "ATK", Ki = "KI", Teleport = "TELEPORT", Ultimate = "ULTIMATE",
        AssistUltimate = "ASSIST-ULTIMATE", Block = "BLOCK", Charge = "CHARGE", Combo = "COMBO", ScreenTab = AuraDuel.Frame.GameIdentity.ScreenTapButton;

    /// <summary>Every button the game names, the device back key last.</summary>
    public static readonly string[] All = { Atk, Ki, Teleport, Ultimate, AssistUltimate, Block, Charge, Combo, ScreenTab, CrossPlatformInput.Back };
}
