/*
 * Shows the controls help page, where the back key fires the back button's click so that both
 * close through Pop.
 */
using AuraDuel.Audio;
using AuraDuel.Engine;
using AuraDuel.Data;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>The controls help page over the pause popup: the on-screen controls and the desktop keys.</summary>
public class ControlPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupControl;

    public Button? BackButton;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound || BackButton is null) return;
        mBound = true;
        BackButton.onClick.AddListener(Pop);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
    }

    public override void Pop()
    {
        // CloseSelf calls the base screen's Pop, not this override, so there is no recursion, and
        // the sound plays only after a real close.
        if (!CloseSelf()) return;
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
    }

    public override void HandleSafeChoice() => BackButton?.onClick.Invoke();
}
