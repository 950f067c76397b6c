namespace AuraDuel.Engine;

/// <summary>
/// What an on-screen control panel holds, given by the game: the stick region and stick names, and each round
/// button (object name, the input button it holds, label, icon, place from the bottom-right corner, size, tint).
/// </summary>
public sealed record TouchControlLayout(string RegionName, string StickName, IReadOnlyList<TouchControlLayout.ButtonSpec> Buttons)
{
    /// <summary>One round button of the panel.</summary>
    public readonly record struct ButtonSpec(string ObjectName, string InputButton, string Label, int Icon, Vector2 FromBottomRight, float Size, Color Tint);
}
