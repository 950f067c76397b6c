namespace AuraDuel.Data;

/// <summary>A portrait: its icon and its pixel rectangle with the pivot inside it.</summary>
public readonly record struct AvatarSprite(string Icon, float Width, float Height, float PivotX, float PivotY);
