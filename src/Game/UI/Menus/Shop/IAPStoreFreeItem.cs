/*
 * Runs one free-reward card whose state comes from the next-claim times in GameData, so the card
 * holds no timer of its own. Awake or the first UpdateUI, whichever comes first, binds the button
 * and writes the amount. UpdateUI then turns the time left into a usable button or a countdown.
 * Update repeats that while the button is locked, and OnClaim does so after paying out.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Free gold or diamonds every ten hours; the countdown ticks on its button until the next claim.</summary>
public class IAPStoreFreeItem : BaseUIComp
{
    public const int FreeGoldAmount = 40;
    public const int FreeDiamondAmount = 5;
    /// <summary>
    /// Counted in seconds: 10 hours x 3600 = 36000.
    /// </summary>
    public const int FreeGoldCooldownTime = 36000;
    public const int FreeDiamondCooldownTime = 36000;
    public const string ClaimLabel = "CLAIM";

    public RewardType FreeRewardType = RewardType.GOLD;
    public Text? ButtonText;
    public Button? PackButton;
    public Text? RewardAmount;

    private bool mBound;
    /// <summary>
    /// The second last written to the label. The int.MinValue marker matches no real countdown, so
    /// the first one after CLAIM is always written.
    /// </summary>
    private int mShownSeconds = NoCountdown;
    private const int NoCountdown = int.MinValue;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        // Read only on the first bind, so FreeRewardType must be set before Awake or UpdateUI
        // runs.
        int amount = FreeRewardType switch { RewardType.GOLD => FreeGoldAmount, RewardType.DIAMOND => FreeDiamondAmount, _ => 0 };
        if (RewardAmount is not null) RewardAmount.text = "x" + amount.ToString(ci);
        PackButton?.onClick.AddListener(OnClaim);
    }

    public override void OnEnable() => UpdateUI();

    public override void Update()
    {
        // Only a locked button is polled. Once the claim is due, UpdateUI unlocks it and the
        // polling stops by itself.
        if (PackButton is not null && !PackButton.interactable) UpdateUI();
    }

    /// <summary>Seconds until the next claim; zero or less when due. Types other than gold and diamonds are never due.</summary>
    public double SecondsLeft()
    {
        DateTime next;
        if (FreeRewardType == RewardType.GOLD) next = GameData.I.NextFreeGoldTime;
        else if (FreeRewardType == RewardType.DIAMOND) next = GameData.I.NextFreeDiamondTime;
        else return double.PositiveInfinity;
        return (next - Utility.GetCurrentTime()).TotalSeconds;
    }

    public void UpdateUI()
    {
        Bind();
        double left = SecondsLeft();
        bool due = left <= 0;
        if (PackButton is not null) MenuUi.SetInteractable(PackButton, due);
        if (ButtonText is null) return;
        if (due) { ButtonText.text = ClaimLabel; mShownSeconds = NoCountdown; return; }
        // Rebuild the countdown text only when the shown second changes.
        int seconds = double.IsPositiveInfinity(left) ? 0 : (int)Math.Ceiling(left);
        // Seconds are rounded up, so 0.2 seconds left still reads as 1 and the label reaches CLAIM
        // without showing zero first. A type that is never due has infinite time left and is shown
        // as 0.
        if (seconds == mShownSeconds) return;
        mShownSeconds = seconds;
        ButtonText.text = Utility.TimeFormat(seconds);
    }

    public void OnClaim()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (FreeRewardType == RewardType.DIAMOND)
        {
            GameData.I.AddHardCurrency(FreeDiamondAmount, "shop_free");
            GameData.I.UseFreeDiamond(FreeDiamondCooldownTime);
        }
        else if (FreeRewardType == RewardType.GOLD)
        {
            GameData.I.AddSoftCurrency(FreeGoldAmount, "shop_free");
            GameData.I.UseFreeGold(FreeGoldCooldownTime);
        }
        // Saved after both the payout and the new cooldown, so the two are stored together.
        SaveGameManager.I.SaveAtClaim();
        UpdateUI();
    }
}
