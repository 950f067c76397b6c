/*
 * Shows one fighter and sells it through the button that matches its price type. SetData fills the
 * card and may be called again with another fighter. UpdateUnlocked switches between the owned
 * badge and the route's button, and UpdateProgress then sets that button's label and usability.
 * Attach and Detach follow the card's visibility, so GameData events reach it only while it is
 * shown.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>A fighter card of the shop: portrait, stats and the buy button of the fighter's unlock route.</summary>
public class ShopCharacterItem : BaseUIComp
{
    /// <summary>One buy button and label per unlock route, indexed by route number.</summary>
    public Button?[] BuyButton = Array.Empty<Button?>();
    /// <summary>
    /// Runs parallel to BuyButton: both are indexed by the number of the fighter's price_type.
    /// </summary>
    public Text?[] PriceText = Array.Empty<Text?>();
    public Text? CharacterName;
    public FighterPortrait? CharacterImage;
    public GameObject? UnlockedObject;
    public Text? StateHpText;
    public Text? StateDmgText;
    public Image? StatHpBar;
    public Image? StatDmgBar;
    public Image? BackgroundImage;

    private ConfigFighterRecord? mConfig;
    private BaseUIMenu? mParentMenu;
    private bool mHasCallbackAttached;
    private bool mBound;

    public ConfigFighterRecord? Config => mConfig;

    public override void Awake() => BindButtons();

    private void BindButtons()
    {
        if (mBound) return;
        mBound = true;
        // All buttons share one handler, because OnClicked takes the route from the fighter and
        // not from the button. They start hidden, and UpdateUnlocked brings back the one that
        // applies.
        foreach (var b in BuyButton)
        {
            if (b is null) continue;
            b.onClick.AddListener(OnClicked);
            b.gameObject.SetActive(false);
        }
    }

    public void SetData(ConfigFighterRecord config, BaseUIMenu parentMenu)
    {
        // Binding first matters: if Awake did it after this call, it would hide the button that
        // was just shown.
        BindButtons();
        bool shown = isActiveAndEnabled;
        // A visible card drops its event handlers before the fighter changes and attaches again at
        // the end for the new one. A hidden card leaves that to OnEnable.
        if (shown) Detach();
        mConfig = config;
        mParentMenu = parentMenu;
        foreach (var b in BuyButton) if (b is not null) b.gameObject.SetActive(false);
        if (CharacterName is not null) CharacterName.text = config.name;
        CharacterImage?.SetFighter(config, FighterPortrait.Framing.FullBody);
        // Must come before UpdateProgress, which reads the owned badge to decide whether there is
        // anything to update.
        UpdateUnlocked();
        UpdateProgress();
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        if (StateHpText is not null) StateHpText.text = config.ConfigHp.ToString(ci);
        if (StateDmgText is not null) StateDmgText.text = config.ConfigDmg.ToString(ci);
        if (StatHpBar is not null) StatHpBar.fillAmount = StatFill(config.ConfigHp, ConfigFighter.MinHp, ConfigFighter.DeltaHp);
        if (StatDmgBar is not null) StatDmgBar.fillAmount = StatFill(config.ConfigDmg, ConfigFighter.MinDmg, ConfigFighter.DeltaDmg);
        if (shown) Attach();
    }

    public void UpdateUnlocked()
    {
        if (mConfig is null) return;
        bool unlocked = GameData.I.IsUnlockedFighter(mConfig.id);
        UnlockedObject?.SetActive(unlocked);
        var button = RouteButton();
        // Touches only this fighter's route button; SetData has already hidden the others.
        button?.gameObject.SetActive(!unlocked);
        CharacterImage?.SetLocked(!unlocked);
    }

    public void UpdateProgress()
    {
        if (mConfig is null || (UnlockedObject is not null && UnlockedObject.activeSelf)) return;
        int route = (int)mConfig.price_type;
        string? label = FighterUnlockRoute.Label(mConfig);
        if (label is not null && route >= 0 && route < PriceText.Length && PriceText[route] is { } text) text.text = label;
        // Has no value when the route gives no verdict, and the button then keeps its current
        // state.
        var interactable = FighterUnlockRoute.Interactable(mConfig.price_type, FighterUnlockRoute.Host.ShopCard);
        if (interactable.HasValue && RouteButton() is { } button) MenuUi.SetInteractable(button, interactable.Value);
    }

    public void OnClicked()
    {
        if (mConfig is null) return;
        FighterUnlockRoute.Act(mConfig, FighterUnlockRoute.Host.ShopCard, mParentMenu?.UIIdentifier ?? "", Refresh);
    }

    private void Refresh()
    {
        UpdateUnlocked();
        UpdateProgress();
    }

    public override void OnEnable() => Attach();

    public override void OnDisable() => Detach();

    public override void OnDestroy() => Detach();

    private void Attach()
    {
        if (mConfig is null) return;
        mHasCallbackAttached = false;
        Refresh();
        // An owned fighter has nothing left to wait for, so it takes no events. Only casino
        // fighters subscribe below.
        if (GameData.I.IsUnlockedFighter(mConfig.id)) return;
        if (mConfig.price_type == CurrencyType.CASINO)
        {
            GameData.EventOnCharacterUnlocked += UpdateUnlocked;
            GameData.EventOnCasinoSpinsUpdated += UpdateProgress;
        }
        mHasCallbackAttached = true;
    }

    private void Detach()
    {
        if (!mHasCallbackAttached) return;
        mHasCallbackAttached = false;
        // Removing a handler that was not added does nothing in C#, so the price type need not be
        // checked here.
        GameData.EventOnCharacterUnlocked -= UpdateUnlocked;
        GameData.EventOnCasinoSpinsUpdated -= UpdateProgress;
    }

    private Button? RouteButton()
    {
        // With no fighter the route is -1, which fails the range check and gives no button.
        int route = mConfig is null ? -1 : (int)mConfig.price_type;
        return route >= 0 && route < BuyButton.Length ? BuyButton[route] : null;
    }

    /// <summary>
    /// Maps a stat to a bar between 0.1 and 1, so the weakest fighter still shows a sliver. With
    /// min 100 and delta 50, 125 gives 25 x 0.9 / 50 + 0.1 = 0.55. A zero delta means there is no
    /// spread, and the bar is full.
    /// </summary>
    private static float StatFill(int value, int min, int delta)
        => delta == 0 ? 1f : Math.Clamp((value - min) * 0.9f / delta + 0.1f, 0f, 1f);
}
