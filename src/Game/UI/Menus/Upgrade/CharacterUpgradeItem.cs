/*
 * Shows one fighter's upgrade state and lets the player ask to unlock or upgrade it. SetData must
 * run first: it binds the clicks, stores the fighter row, paints the fixed parts and then calls
 * UpdateUI for those that depend on progress. Level and pieces are not kept here but read from
 * GameData on each refresh and each click, while costs and the level cap come from
 * CharacterUpgradeInfo. Both buttons lead to OnClicked, which checks the progress again before it
 * opens the popup.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>One fighter's upgrade card: rarity, pieces towards unlocking or the next level, and the max-level mark.</summary>
public class CharacterUpgradeItem : BaseUIComp
{
    public const string PowerPlaceholder = "Power: XXXX";
    public static readonly string[] RarityNames = { "Common", "Rare", "Epic", "Legendary" };

    /// <summary>Card colours per rarity (Common, Rare, Epic, Legendary).</summary>
    public Color[] BackgroundSprite = Array.Empty<Color>();
    public Image? Background;
    public Text? CharacterName;
    public FighterPortrait? CharacterImage;
    public Text? RarityText;
    public Text? PowerText;
    public Button? UnlockButton;
    public Image? UnlockProgressImage;
    public Text? UnlockProgressText;
    public Button? UpgradeButton;
    public Image? UpgradeProgressImage;
    public Text? UpgradeProgressText;
    public GameObject? MaxObject;

    private ConfigFighterRecord? mConfig;
    private bool mBound;

    public ConfigFighterRecord? Config => mConfig;

    public override void OnEnable()
    {
        if (mConfig is not null) UpdateUI();
    }

    public void SetData(ConfigFighterRecord row)
    {
        Bind();
        mConfig = row;
        int rarity = RarityIndex(row);
        // The rarity index is clamped to RarityNames, not to this array, which starts empty, so
        // its length is checked here as well.
        if (Background is not null && rarity < BackgroundSprite.Length) Background.color = BackgroundSprite[rarity];
        if (CharacterName is not null) CharacterName.text = row.name;
        CharacterImage?.SetFighter(row, FighterPortrait.Framing.FullBody);
        if (RarityText is not null)
        {
            RarityText.text = RarityNames[rarity];
            RarityText.color = CharacterUpgradeInfo.RarityTextColor[rarity];
        }
        UpdateUI();
    }

    private void Bind()
    {
        // SetData may run again with another row, and a second listener would handle one click
        // twice.
        if (mBound) return;
        mBound = true;
        UnlockButton?.onClick.AddListener(OnClicked);
        UpgradeButton?.onClick.AddListener(OnClicked);
    }

    /// <summary>
    /// Keeps the index within the four rarity names: a value of 7 gives 3, and -1 gives 0. The same
    /// index reads the colour and cost tables.
    /// </summary>
    private static int RarityIndex(ConfigFighterRecord row) => Math.Clamp((int)row.rarity, 0, RarityNames.Length - 1);

    public void UpdateUI()
    {
        if (mConfig is null) return;
        var progress = GameData.I.GetCharacterProgress(mConfig.id);
        int cost = CharacterUpgradeInfo.RarityPieceCost[RarityIndex(mConfig)];
        if (PowerText is not null) PowerText.text = PowerPlaceholder;
        if (progress.CurrentLevel >= CharacterUpgradeInfo.MaxLevel)
        {
            MenuUi.Show(UnlockButton, false);
            MenuUi.Show(UpgradeButton, false);
            MaxObject?.SetActive(true);
            return;
        }
        MaxObject?.SetActive(false);
        // Level 0 is a fighter not yet unlocked; this picks which of the two buttons is shown and
        // which text and bar are filled.
        bool locked = progress.CurrentLevel == 0;
        MenuUi.Show(UnlockButton, locked);
        MenuUi.Show(UpgradeButton, !locked);
        var text = locked ? UnlockProgressText : UpgradeProgressText;
        var bar = locked ? UnlockProgressImage : UpgradeProgressImage;
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress.CurrentPiece, cost);
        // The float cast avoids integer division: 12 of 30 pieces fill 0.4. With 45 of 30 the text
        // reads 45/30 while the bar stops at 1.
        if (bar is not null) bar.fillAmount = Math.Clamp(progress.CurrentPiece / (float)cost, 0f, 1f);
    }

    /// <summary>Asks to spend the gold once enough pieces are collected; the answer changes nothing yet.</summary>
    public void OnClicked()
    {
        if (mConfig is null) return;
        var progress = GameData.I.GetCharacterProgress(mConfig.id);
        int rarity = RarityIndex(mConfig);
        if (progress.CurrentLevel >= CharacterUpgradeInfo.MaxLevel || progress.CurrentPiece < CharacterUpgradeInfo.RarityPieceCost[rarity]) return;
        string title = progress.CurrentLevel == 0 ? "UNLOCK" : "UPGRADE";
        string text = string.Format(CultureInfo.InvariantCulture, "It will cost {0} Gold", CharacterUpgradeInfo.RarityGoldCost[rarity]);
        CanvasManager.Push(GlobalInfo.UIPopupMessage, title, text, null, (Action)OnConfirmUnlock);
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
    }

    public void OnConfirmUnlock() { }
}
