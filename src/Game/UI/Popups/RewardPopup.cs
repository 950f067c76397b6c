/*
 * Turns a reward's type and amount into one visible group of the popup, with an icon sized by
 * amount band, a count or a fighter portrait. Init resets the view on each call and stores the
 * caller's action. The close button and the safe choice both end in Pop, which hands that action
 * back out. A caller that wants a reason line sets it after Init, since Init blanks it.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Shows a reward just received: [type, amount or fighter id, action on close]. It grants nothing; closing runs
/// the action once.
/// </summary>
public class RewardPopup : MenuPopupBase
{
    public const string NotEnoughParamsLog = "[RewardPopup] Not enough params";

    public Button? CloseButton;
    public GameObject[] RewardTypeObject = Array.Empty<GameObject>();
    public Image? GoldBigIcon;
    public Image? DiamondBigIcon;
    public FighterPortrait? CharacterIcon;
    public Text[] RewardAmount = Array.Empty<Text>();
    public Text? RewardReasonText;
    /// <summary>Icon sizes standing for the four amount bands (a bigger pile for more).</summary>
    public float[] GoldSprites = { 150, 190, 230, 270 };
    public float[] DiamondSprites = { 150, 190, 230, 270 };

    private Action? mCallback;
    private bool mBound;

    /// <summary>The amount band shown for the last gold or diamond reward.</summary>
    public int ShownBand { get; private set; } = -1;

    public override void Awake() => Bind();

    private void Bind()
    {
        // While the button is unassigned the flag stays false, so Init can still bind after an
        // Awake that ran too early. Once set, it keeps Pop from being added twice.
        if (mBound || CloseButton is null) return;
        mBound = true;
        CloseButton?.onClick.AddListener(Pop);
    }

    /// <summary>
    /// Upper bounds are inclusive: 20 gives band 0, 21 and 80 give 1, 250 gives 2, 251 gives 3.
    /// Zero and negative amounts fall in band 0.
    /// </summary>
    public static int GoldBand(int amount) => amount <= 20 ? 0 : amount <= 80 ? 1 : amount <= 250 ? 2 : 3;
    /// <summary>
    /// The last bound is exclusive, unlike the others: 30 gives band 1, 99 gives 2 and 100 already
    /// gives 3.
    /// </summary>
    public static int DiamondBand(int amount) => amount <= 10 ? 0 : amount <= 30 ? 1 : amount < 100 ? 2 : 3;

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        // Only logs. The reads below fall back to gold, 0 and no action for whatever is missing or
        // of another type.
        if (initParams.Length <= 2) Debug.LogError(NotEnoughParamsLog);
        foreach (var group in RewardTypeObject) group?.SetActive(false);
        var type = initParams.Length > 0 && initParams[0] is RewardType t ? t : RewardType.GOLD;
        int amount = initParams.Length > 1 && initParams[1] is int a ? a : 0;
        mCallback = initParams.Length > 2 ? initParams[2] as Action : null;
        ShownBand = -1;
        switch (type)
        {
            case RewardType.GOLD:
                ShownBand = GoldBand(amount);
                // The size is read before SizeIcon checks for a null icon, so the array needs an
                // entry for each band 0 to 3. With the default sizes, 100 gold is band 2 and gives
                // 230.
                SizeIcon(GoldBigIcon, GoldSprites[ShownBand]);
                SetAmount(0, amount);
                break;
            case RewardType.DIAMOND:
                ShownBand = DiamondBand(amount);
                SizeIcon(DiamondBigIcon, DiamondSprites[ShownBand]);
                SetAmount(1, amount);
                break;
            case RewardType.CHARACTER:
                // For a character the second parameter is the fighter's id, not a count.
                var record = ConfigDataManager.configFighter?.GetRecord(amount);
                if (record is not null) CharacterIcon?.SetFighter(record, FighterPortrait.Framing.FullBody);
                break;
            case RewardType.CUSTOM:
                Debug.LogError("Not support reward");
                Pop();
                break;
            default:
                SetAmount((int)type, amount);
                break;
        }
        if ((int)type < RewardTypeObject.Length && type != RewardType.CUSTOM) RewardTypeObject[(int)type]?.SetActive(true);
        if (RewardReasonText is not null) RewardReasonText.text = "";
    }

    private static void SizeIcon(Image? icon, float size)
    {
        if (icon is null) return;
        icon.rectTransform.sizeDelta = new System.Numerics.Vector2(size, size);
    }

    private void SetAmount(int index, int amount)
    {
        if (index < RewardAmount.Length && RewardAmount[index] is not null)
            RewardAmount[index].text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetRewardReason(string text)
    {
        if (RewardReasonText is not null) RewardReasonText.text = text;
    }

    /// <summary>Closes and then runs the close action, once, only when the popup really was open.</summary>
    public override void Pop()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!CloseSelf()) return;
        // The field is emptied before the call, so an action that shows this popup again keeps the
        // new action Init stores, and a nested Pop finds nothing to repeat.
        var callback = mCallback;
        mCallback = null;
        callback?.Invoke();
    }

    public override void HandleSafeChoice() => Pop();
}
