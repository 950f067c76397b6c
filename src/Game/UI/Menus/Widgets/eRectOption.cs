namespace AuraDuel.UI.Menus;

/// <summary>Which side of a rectangle a fitting widget works on.</summary>
public enum eRectOption
{
    None = 0,
    Height = 1,
    Width = 2,
}
