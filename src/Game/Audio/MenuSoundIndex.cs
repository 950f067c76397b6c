using AuraDuel.Data;
namespace AuraDuel.Audio;

/// <summary>The interface sounds of menus, popups and the battle HUD.</summary>
public enum MenuSoundIndex
{
    None = -1,
    BACK = 0,
    FIGHT = 1,
    READY = 2,
    KO = 3,
    CLICK = 4,
    CHOOSE = 5,
    DOUBLE_DMG = 6,
}
