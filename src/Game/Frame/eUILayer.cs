namespace AuraDuel.Frame;

/// <summary>Screen layers; higher layers draw above lower ones.</summary>
public enum eUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
