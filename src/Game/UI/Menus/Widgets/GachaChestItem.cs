/*
 * Runs one chest card: how many free opens are left, which button is offered and, for the common
 * chest, the countdown to the next free one. Bind sets prices and listeners; OnEnable then starts
 * the countdown if no free common chest is left, and UpdateUI picks the buttons. OpenFree spends a
 * chest and may start the same countdown. These paths share mCountingDown and the coroutine
 * handle, which the routine clears when it ends and OnDisable clears when it stops it.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A chest card: free opens with their count (a daily free common chest with its countdown), an advert open for the
/// common chest and buy buttons for the others. Chests hold nothing yet, so no screen carries this card: its
/// buttons would promise what they cannot give.
/// </summary>
public class GachaChestItem : BaseUIComp
{
    public const string UnknownRarityLog = "Unknow rarity";

    /// <summary>
    /// Indexed by the numeric value of ChestRarity. Buying ten costs ten times the entry, so 20
    /// becomes 200.
    /// </summary>
    public static readonly int[] ChestPrices = { 0, 10, 20, 40 };

    public CharacterRarity ChestRarity;
    public Button? FreeButton;
    public Text? FreeRemainText;
    public Button? AdsButton;
    public GameObject? BuyObject;
    public Button? BuyButton_1x;
    public Text? PriceText_1x;
    public Button? BuyButton_10x;
    public Text? PriceText_10x;
    public Text? TimeCountdownText;

    private Coroutine? mFreeCountdownThread;
    private bool mBound;

    private bool mCountingDown;

    public bool IsCountingDown => mCountingDown;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Awake and OnEnable both call this. Prices are written only on the first call, so
        // ChestRarity must be set by then.
        if (mBound) return;
        mBound = true;
        int price = (int)ChestRarity >= 0 && (int)ChestRarity < ChestPrices.Length ? ChestPrices[(int)ChestRarity] : 0;
        if (PriceText_1x is not null) PriceText_1x.text = price.ToString(CultureInfo.InvariantCulture);
        if (PriceText_10x is not null) PriceText_10x.text = (price * 10).ToString(CultureInfo.InvariantCulture);
        FreeButton?.onClick.AddListener(OpenFree);
        AdsButton?.onClick.AddListener(() => { });
        BuyButton_1x?.onClick.AddListener(() => { });
        BuyButton_10x?.onClick.AddListener(() => { });
    }

    public override void OnEnable()
    {
        Bind();
        if (ChestRarity == CharacterRarity.Common)
        {
            Services.AdsManager.EventOnRewardAdsChanged += OnAdsUpdate;
            if (GameData.I.GetFreeChestAmount(CharacterRarity.Common) <= 0) StartCountdown();
        }
        UpdateUI();
    }

    public override void OnDisable()
    {
        // Mirrors OnEnable, where only the common chest subscribes and counts down. Clearing the
        // flag below matters because OpenFree starts no countdown while it is set.
        if (ChestRarity != CharacterRarity.Common) return;
        Services.AdsManager.EventOnRewardAdsChanged -= OnAdsUpdate;
        if (mFreeCountdownThread is not null) StopCoroutine(mFreeCountdownThread);
        mFreeCountdownThread = null;
        mCountingDown = false;
    }

    public void UpdateUI()
    {
        int n = GameData.I.GetFreeChestAmount(ChestRarity);
        // This replaces the countdown text too, as both use one label; a running countdown writes
        // its own back on its next step.
        if (FreeRemainText is not null) FreeRemainText.text = string.Format(CultureInfo.InvariantCulture, "x{0} remain", n);
        bool free = n > 0;
        switch (ChestRarity)
        {
            case CharacterRarity.Common:
                MenuUi.Show(FreeButton, free);
                MenuUi.Show(AdsButton, !free);
                BuyObject?.SetActive(false);
                break;
            case CharacterRarity.Rare:
            case CharacterRarity.Epic:
            case CharacterRarity.Legendary:
                MenuUi.Show(FreeButton, free);
                MenuUi.Show(AdsButton, false);
                BuyObject?.SetActive(!free);
                break;
            default:
                Debug.LogError(UnknownRarityLog);
                break;
        }
    }

    public void OnAdsUpdate(bool available)
    {
        if (AdsButton is null) return;
        MenuUi.SetInteractable(AdsButton, ScreenLinks.Services.IsRewardAvailable(""));
    }

    public void OpenFree()
    {
        GameData.I.UseFreeChest(ChestRarity);
        UpdateUI();
        // Starts only when the last free chest is gone and no routine runs, since two would write
        // the same label and only one handle is kept.
        if (ChestRarity == CharacterRarity.Common && GameData.I.GetFreeChestAmount(CharacterRarity.Common) <= 0 && !mCountingDown)
            StartCountdown();
    }

    private void StartCountdown()
    {
        // The routine runs to its first wait at once, and may already be over when the handle comes back.
        mCountingDown = true;
        var routine = StartCoroutine(CRFreeTimeCountdown());
        mFreeCountdownThread = mCountingDown ? routine : null;
    }

    private IEnumerator CRFreeTimeCountdown()
    {
        // Both times are read again on each pass, so a moved NextChestTime is followed. If it has
        // already passed, the loop is skipped and the routine ends inside StartCoroutine.
        while (GameData.I.NextChestTime > Utility.GetCurrentTime())
        {
            float left = (float)(GameData.I.NextChestTime - Utility.GetCurrentTime()).TotalSeconds;
            if (FreeRemainText is not null) FreeRemainText.text = string.Format(CultureInfo.InvariantCulture, "Next free {0}", Utility.TimeFormat(left));
            yield return null;
        }
        mFreeCountdownThread = null;
        mCountingDown = false;
        UpdateUI();
    }
}
