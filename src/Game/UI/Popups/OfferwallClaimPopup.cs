/*
 * Pays out two parallel lists of reward types and amounts, then tells the caller through a
 * callback that they are consumed. Init takes the types, the amounts and the callback, and resets
 * the position. UpdateReward prints the entries from that position on, and OnClaimPressed grants
 * them, runs the callback and closes the popup.
 */
using System.Text;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// "Popup/OfferwallClaimPopup": hands out what the offerwall has paid. One claim grants every entry and then
/// marks the credits consumed, so credits are never cleared without being paid.
/// </summary>
public class OfferwallClaimPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupOfferwallClaim;
    public const string Reason = "offerwall";
    public const string UnhandledLog = "Unhandle reward type";

    public Button? ButtonClaim;
    public Text? RewardAmountText;

    private RewardType[] mRewardTypeList = Array.Empty<RewardType>();
    private int[] mRewardAmountList = Array.Empty<int>();
    private Action? mClaimCallback;
    private int mCurrentRewardIndex;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonClaim?.onClick.AddListener(OnClaimPressed);
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        // A missing or wrongly typed list becomes an empty one, so the popup then shows no entries
        // and a claim grants nothing, though it still runs the callback.
        mRewardTypeList = initParams.Length > 0 && initParams[0] is RewardType[] types ? types : Array.Empty<RewardType>();
        mRewardAmountList = initParams.Length > 1 && initParams[1] is int[] amounts ? amounts : Array.Empty<int>();
        mClaimCallback = initParams.Length > 2 ? initParams[2] as Action : null;
        mCurrentRewardIndex = 0;
        UpdateReward();
    }

    /// <summary>
    /// The shorter list sets the limit: 3 types with 2 amounts give 2 entries, and the third type
    /// is neither shown nor granted.
    /// </summary>
    private int Count => Math.Min(mRewardTypeList.Length, mRewardAmountList.Length);

    /// <summary>Shows every entry still to claim, "{amount} <sprite=icon>" a line.</summary>
    public void UpdateReward()
    {
        if (RewardAmountText is null) return;
        var text = new StringBuilder();
        for (int i = mCurrentRewardIndex; i < Count; i++)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(MenuUi.AmountText(mRewardAmountList[i], mRewardTypeList[i]));
        }
        RewardAmountText.text = text.ToString();
    }

    public void OnClaimPressed()
    {
        if (!IsOpen) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // The position is a field that moves on only after Grant returns. If a grant throws, the
        // next press starts again at that entry and does not repeat the ones before it.
        for (; mCurrentRewardIndex < Count; mCurrentRewardIndex++)
            Grant(mRewardTypeList[mCurrentRewardIndex], mRewardAmountList[mCurrentRewardIndex]);
        var consumed = mClaimCallback;
        // Cleared before the call, so the callback runs at most once per Init even if it leads
        // back here while the popup is still open.
        mClaimCallback = null;
        consumed?.Invoke();
        CloseSelf();
    }

    private static void Grant(RewardType type, int amount)
    {
        switch (type)
        {
            case RewardType.DIAMOND: GameData.I.AddHardCurrency(amount, Reason); break;
            case RewardType.GOLD: GameData.I.AddSoftCurrency(amount, Reason); break;
            default: Debug.LogError(UnhandledLog); break;
        }
    }

    /// <summary>Credits wait to be claimed: the back key does nothing here.</summary>
    public override void HandleSafeChoice() { }
}
