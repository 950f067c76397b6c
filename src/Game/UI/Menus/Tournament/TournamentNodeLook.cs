using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>The three looks of a bracket match node: not reached, reached or won, lost there.</summary>
public static class TournamentNodeLook
{
    public const int Default = 0, Reached = 1, Lost = 2;

    public static readonly Color[] Colors = { Color.FromHex("#3A4160"), Color.FromHex("#FFC93C"), Color.FromHex("#E8413C") };

    public static void Apply(Image? image, int status)
    {
        if (image is null || !image) return;
        image.color = Colors[Math.Clamp(status, 0, Colors.Length - 1)];
    }

    /// <summary>Which look an image shows now (by colour), for checks and tests.</summary>
    public static int StatusOf(Image image)
    {
        for (int i = 0; i < Colors.Length; i++) if (image.color == Colors[i]) return i;
        return -1;
    }
}
