namespace AuraDuel.UI.Menus;

/// <summary>The menu sounds the screens play (the audio manager's menu sound names).</summary>
public enum MenuSound
{
    BACK = 0,
    CLICK = 4,
    CHOOSE = 5,
    FIGHT = 6,
    KO = 7,
    DOUBLE_DMG = 8,
}
