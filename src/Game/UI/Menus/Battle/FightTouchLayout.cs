using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The fight's on-screen controls: the stick region "DynamicRegion" with the stick "Joystick-0", and the round
/// buttons by the right thumb, the attack biggest and nearest, the rarer moves further in.
/// </summary>
public static class FightTouchLayout
{
    public const string Region = "DynamicRegion";
    public const string Joystick = "Joystick-0";

    public static readonly TouchControlLayout Layout = new(Region, Joystick, new TouchControlLayout.ButtonSpec[]
    {
        new("ATK-Button", "ATK", "ATK", IconLibrary.Sword, new Vector2(-200, 170), 190, Color.FromHex("#FF4F5E")),
        new("BLOCK-Button", "BLOCK", "BLOCK", IconLibrary.Shield, new Vector2(-70, 300), 110, Color.FromHex("#7C8CFF")),
        new("ULTIMATE-Button", "ULTIMATE", "ULTIMATE", IconLibrary.Star, new Vector2(-330, 330), 110, Color.FromHex("#C45BFF")),
        new("KI-Button", "KI", "KI", IconLibrary.Energy, new Vector2(-420, 120), 130, Color.FromHex("#3FA9FF")),
        new("CHARGE-Button", "CHARGE", "CHARGE", IconLibrary.Plus, new Vector2(-470, 270), 100, Color.FromHex("#FFB23F")),
        new("ASSIST-ULTIMATE-Button", "ASSIST-ULTIMATE", "ASSIST", IconLibrary.Trophy, new Vector2(-620, 80), 100, Color.FromHex("#FF7BD5")),
        new("TELEPORT-Button", "TELEPORT", "TELEPORT", IconLibrary.Arrow, new Vector2(-620, 220), 90, Color.FromHex("#3FE0C5")),
        new("COMBO-Button", "COMBO", "COMBO", IconLibrary.Sword, new Vector2(-200, 390), 100, Color.FromHex("#FF8A3D")),
    });
}
