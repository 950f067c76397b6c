/*
 * Shows one fighter in the selection grid, with a badge and background that follow its unlock
 * route and ownership. UpdateStatus asks GameData whether FighterData is unlocked, lets StatusFor
 * turn that into an index, and switches both object arrays by it. FighterData must be set first,
 * and the call repeated after an unlock, as nothing here listens for changes.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>An avatar cell of the selection grid: portrait, route badge, lock and trial marks.</summary>
public class FighterChooseAvatar : BaseUIComp
{
    public Button? FighterButton;
    public Image? AvatarBG;
    public Image? AvatarBorder;
    public FighterPortrait? FighterAvatar;
    public GameObject? CommingSoonImage;
    public GameObject? TrialImage;
    public GameObject? LockIcon;
    /// <summary>Route badges indexed by route number; the last marks an owned fighter.</summary>
    public GameObject?[] CharacterStatus = Array.Empty<GameObject?>();
    public GameObject?[] characterBackGroundImgs = Array.Empty<GameObject?>();

    public ConfigFighterRecord? FighterData;

    /// <summary>The badge index shown by the last <see cref="UpdateStatus"/>.</summary>
    public int StatusIndex { get; private set; } = -1;

    /// <summary>
    /// An owned fighter gets lastIndex and a locked one the number of its price_type, except that
    /// four routes share badge 4. With lastIndex 9, a locked TOURNAMENT fighter gives 4 and an
    /// unlocked one keeps 9, while BATTLE_PASS and COMING_SOON give 4 either way.
    /// </summary>
    public static int StatusFor(ConfigFighterRecord fighter, bool unlocked, int lastIndex)
    {
        int s = unlocked ? lastIndex : (int)fighter.price_type;
        if (s != lastIndex && (fighter.price_type == CurrencyType.TOURNAMENT || fighter.price_type == CurrencyType.STORY_MAP)) s = 4;
        if (fighter.price_type == CurrencyType.BATTLE_PASS || fighter.price_type == CurrencyType.COMING_SOON) s = 4;
        return s;
    }

    public void UpdateStatus()
    {
        if (FighterData is null) return;
        bool unlocked = GameData.I.IsUnlockedFighter(FighterData.id);
        int last = Math.Max(CharacterStatus.Length - 1, 0);
        StatusIndex = StatusFor(FighterData, unlocked, last);
        // Both arrays are read by the same index, so their order must match; an index past the end
        // turns every entry off.
        for (int i = 0; i < CharacterStatus.Length; i++) CharacterStatus[i]?.SetActive(i == StatusIndex);
        for (int i = 0; i < characterBackGroundImgs.Length; i++) characterBackGroundImgs[i]?.SetActive(i == StatusIndex);
        LockIcon?.SetActive(!unlocked);
        FighterAvatar?.SetLocked(!unlocked);
    }

    /// <summary>
    /// Leaves the badges, LockIcon and StatusIndex as the last UpdateStatus set them.
    /// </summary>
    public void ForceReset()
    {
        transform.localScale = Vector3.One;
        FighterAvatar?.SetLocked(false);
        if (FighterButton is not null) FighterButton.interactable = true;
    }

    public void SetColors(Color background, Color border)
    {
        if (AvatarBG is not null) { AvatarBG.color = Color.Lerp(background, Color.white, 0.15f); AvatarBG.gradientColor = Color.Lerp(background, Color.black, 0.45f); }
        if (AvatarBorder is not null) AvatarBorder.outlineColor = border;
    }
}
