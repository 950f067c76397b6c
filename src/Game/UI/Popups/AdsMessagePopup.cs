/*
 * Runs the choice between a plain reward and a larger one for watching a video. Init resets the
 * popup on each opening and stores the two callbacks; SetReward then fills in the reward, so it
 * must come after Init, which hides the reward parts again. Both buttons and the back key end in
 * OnNo or OnYes, which share the stored callbacks and clear them before running one, so one
 * opening gives at most one answer.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// An offer to watch a rewarded video: [title, text, action of No, action of Yes], then <see cref="SetReward"/>.
/// The No button grows in 2 s after the offer opens. The back key answers No.
/// </summary>
public class AdsMessagePopup : MenuPopupBase
{
    public const string NotEnoughParamsLog = "[AdsMessagePopup] Not enough params";
    public const float NoButtonDelay = 2f;
    public const float NoButtonGrowTime = 0.4f;

    public Text? PopupTitleText;
    public Text? ContentText;
    public Button? ButtonNo;
    public Button? ButtonYes;
    /// <summary>
    /// Indexed by the numeric value of RewardType, so the order of the images must match the enum.
    /// </summary>
    public Image[] AdsRewardImage = Array.Empty<Image>();
    public FighterPortrait? RewardFighter;
    public Text? AdsYesText;
    public Text? MultiplierText;
    public Text? OriginRewardAmount;

    private Action? mNoCallback;
    private Action? mYesCallback;
    private Coroutine? mNoGrow;
    private bool mBound;

    public override void Awake() => Bind();

    /// <summary>
    /// Called from Awake and again from Init. While both buttons are null it leaves mBound false,
    /// so a later call can still attach the listeners; once set, the flag stops a reopened popup
    /// from answering one click twice.
    /// </summary>
    private void Bind()
    {
        if (mBound || (ButtonNo is null && ButtonYes is null)) return;
        mBound = true;
        ButtonNo?.onClick.AddListener(OnNo);
        ButtonYes?.onClick.AddListener(OnYes);
    }

    private static GameObject? Holder(Component? c) => c is null ? null : c.transform.parent?.gameObject;

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        // A popup reopened before the growth ends would otherwise have two coroutines writing the
        // same scale.
        if (mNoGrow is not null) { StopCoroutine(mNoGrow); mNoGrow = null; }
        // Too few parameters are logged but do not stop the opening: each read below checks the
        // length and falls back to an empty text or a null callback.
        if (initParams.Length < 4) Debug.LogError(NotEnoughParamsLog);
        string title = initParams.Length > 0 ? initParams[0] as string ?? "" : "";
        if (PopupTitleText is not null)
        {
            PopupTitleText.text = title;
            // The title's parent is hidden for texts of zero or one character, so a blank such as
            // " " removes the whole title row.
            Holder(PopupTitleText)?.SetActive(title.Length > 1);
        }
        if (ContentText is not null) ContentText.text = initParams.Length > 1 ? initParams[1] as string ?? "" : "";
        mNoCallback = initParams.Length > 2 ? initParams[2] as Action : null;
        mYesCallback = initParams.Length > 3 ? initParams[3] as Action : null;
        Holder(AdsRewardImage.Length > 0 ? AdsRewardImage[0] : null)?.SetActive(false);
        Holder(MultiplierText)?.SetActive(false);
        Holder(OriginRewardAmount)?.SetActive(false);
        if (ButtonNo is not null)
        {
            ButtonNo.transform.localScale = new Vector3(0, 0, 1);
            mNoGrow = StartCoroutine(CRGrowIn(ButtonNo.transform, NoButtonDelay, NoButtonGrowTime));
        }
        if (AdsYesText is not null) AdsYesText.text = "Watch Video";
    }

    /// <summary>Scale 0 to 1 with an overshooting ease-out, after a delay (scaled time).</summary>
    internal static IEnumerator CRGrowIn(Transform target, float delay, float duration)
    {
        yield return new WaitForSeconds(delay);
        for (float t = 0; t < duration; t += Time.deltaTime)
        {
            float s = Menus.Easing.BackOut(t / duration);
            target.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        // The loop ends before t / duration is sure to have reached 1, so the exact final scale is
        // set here. A duration of 0 skips the loop and lands here directly.
        target.localScale = Vector3.One;
    }

    public void SetReward(RewardType type, int amount, int multiplier)
    {
        for (int i = 0; i < AdsRewardImage.Length; i++) MenuUi.Show(AdsRewardImage[i], i == (int)type);
        var row = Holder(AdsRewardImage.Length > 0 ? AdsRewardImage[0] : null);
        row?.SetActive(true);
        if (type == RewardType.CUSTOM)
        {
            Debug.LogError("Not support");
            row?.SetActive(false);
            return;
        }
        if (type == RewardType.CHARACTER)
        {
            // For a character, amount is the fighter's record id and not a quantity, so the method
            // returns before the amount texts.
            var record = ConfigDataManager.configFighter?.GetRecord(amount);
            if (record is not null && RewardFighter is not null) RewardFighter.SetFighter(record, FighterPortrait.Framing.Head);
            return;
        }
        if (multiplier > 1 && MultiplierText is not null)
        {
            MultiplierText.text = "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Holder(MultiplierText)?.SetActive(true);
        }
        if (OriginRewardAmount is not null) OriginRewardAmount.text = MenuUi.AmountText(amount, type);
        // With amount 100 and multiplier 3 the badge reads x3, the plain amount is made from 100
        // and the Yes button's from 300.
        if (AdsYesText is not null) AdsYesText.text = MenuUi.AmountText(multiplier * amount, type);
        Holder(OriginRewardAmount)?.SetActive(true);
    }

    // Esc declines the offer like No: the plain reward is paid and the player is never stuck behind the offer.
    public override void HandleSafeChoice() => OnNo();

    public void OnNo()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        if (!IsOpen) return;
        // The callback is copied and both fields are cleared before the call, so a second press
        // during it finds nothing to run.
        var callback = mNoCallback;
        mNoCallback = mYesCallback = null;
        callback?.Invoke();
        CloseSelf();
    }

    public void OnYes()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!IsOpen) return;
        var callback = mYesCallback;
        mNoCallback = mYesCallback = null;
        callback?.Invoke();
        CloseSelf();
    }
}
