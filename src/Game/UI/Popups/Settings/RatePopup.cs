/*
 * Both refusing buttons and the safe choice go through Pop, while the yes button runs RateGame,
 * which calls CloseSelf itself so that the click sound is not joined by Pop's back sound.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>Asks for a rating: yes sets the rated flag and opens the store page; no only closes, so it can return.</summary>
public class RatePopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupRate;

    public Button? ButtonNo, ButtonNo2, ButtonYes;
    private bool mBound;

    public static string StorePage => LinkSettings.StoreDetailsPage + AppInfo.BundleId;

    public override void Awake() => Bind();

    private void Bind()
    {
        // The flag is set even if a button is null, so the buttons must be assigned before the
        // first Bind.
        if (mBound) return;
        mBound = true;
        ButtonNo?.onClick.AddListener(Pop);
        ButtonNo2?.onClick.AddListener(Pop);
        ButtonYes?.onClick.AddListener(RateGame);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
    }

    public override void Pop()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    public override void HandleSafeChoice() => Pop();

    public void RateGame()
    {
        // Set before the store link is tried, so it stays true even when the link cannot be
        // opened.
        GameData.I.RateStatus = true;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CloseSelf();
        LinkNotice.Open(StorePage);
    }
}
