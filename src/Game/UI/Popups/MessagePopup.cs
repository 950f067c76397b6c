using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// The message dialog: a title and a text with one OK button (3 parameters) or No and Yes (4 parameters).
/// Parameters: [title, text, action of OK or No, action of Yes]. The dialog closes before its action runs.
/// </summary>
public class MessagePopup : MenuPopupBase
{
    public const string NotEnoughParamsLog = "[MessagePopup] Not enough params";

    public Text? PopupTitleText;
    public Text? ContentText;
    public Button? ButtonOk;
    public Button? ButtonNo;
    public Button? ButtonYes;

    protected Action? mNoCallback;
    protected Action? mYesCallback;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound || (ButtonOk is null && ButtonNo is null && ButtonYes is null)) return;
        mBound = true;
        ButtonOk?.onClick.AddListener(OnNo);
        ButtonNo?.onClick.AddListener(OnNo);
        ButtonYes?.onClick.AddListener(OnYes);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        if (initParams.Length < 3) Debug.LogError(NotEnoughParamsLog);
        string title = initParams.Length > 0 ? initParams[0] as string ?? "" : "";
        string content = initParams.Length > 1 ? initParams[1] as string ?? "" : "";
        if (PopupTitleText is not null)
        {
            PopupTitleText.text = title;
            TitleRow(PopupTitleText).SetActive(title.Length > 1);
        }
        if (ContentText is not null) ContentText.text = content;
        mNoCallback = initParams.Length > 2 ? initParams[2] as Action : null;
        mYesCallback = null;
        bool question = initParams.Length >= 4;
        if (question) mYesCallback = initParams[3] as Action;
        MenuUi.Show(ButtonOk, !question);
        MenuUi.Show(ButtonNo, question);
        MenuUi.Show(ButtonYes, question);
    }

    /// <summary>The element that holds the title (its row).</summary>
    protected static GameObject TitleRow(Text title) => title.transform.parent?.gameObject ?? title.gameObject;

    /// <summary>OK, No and the back key.</summary>
    public void OnNo()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        if (!CloseSelf()) return;
        var callback = mNoCallback;
        mNoCallback = mYesCallback = null;
        callback?.Invoke();
        GameSession.IsRewardPopup = true;
    }

    public void OnYes()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!CloseSelf()) return;
        var callback = mYesCallback;
        mNoCallback = mYesCallback = null;
        callback?.Invoke();
    }

    public override void HandleSafeChoice() => OnNo();
}
