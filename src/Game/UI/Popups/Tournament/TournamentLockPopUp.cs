using AuraDuel.Audio;
using AuraDuel.Engine;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/TournamentLockPopup": the notice that the tournament opens after story mission 5.</summary>
public class TournamentLockPopUp : BaseUIMenu
{
    public const string Identifier = "Popup/TournamentLockPopup";

    public Button? ButtonNo;
    private bool mBound;

    public TournamentLockPopUp() { _UILayer = eUILayer.Popup; }

    public override void Awake()
    {
        if (mBound) return;
        mBound = true;
        ButtonNo?.onClick.AddListener(Pop);
    }

    public override void Pop()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    // Esc dismisses the notice like its close button, so a desktop player is never stuck behind it.
    public override void HandleSafeChoice() => Pop();
}
