using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Draws a notification badge (a pulsing red dot with "!") at the top-right corner of a button.</summary>
public static class BadgeKit
{
    public const float Size = 56f;

    public static T Add<T>(Component button) where T : Behaviour, new()
    {
        var dot = MenuUi.Image(button.transform, typeof(T).Name, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(Size, Size), MenuUi.Red, ImageShape.Circle);
        dot.outlineColor = Color.white; dot.outlineWidth = 4;
        MenuUi.Label(dot.transform, "Mark", MenuUi.Center, new Vector2(0, 2), new Vector2(Size, Size), "!", 40);
        dot.gameObject.AddComponent<NotificationEffect>();
        return dot.gameObject.AddComponent<T>();
    }
}
