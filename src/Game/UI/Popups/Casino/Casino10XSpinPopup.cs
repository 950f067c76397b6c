/*
 * Shows the results of a ten-spin as tiles that pop in one after another. Init takes the casino
 * menu and the result array; the yes button closes the popup and then asks that same menu for
 * another ten-spin.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Engine;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Popups;

/// <summary>Lists the ten results of a ten-spin, already granted, and offers another ten-spin.</summary>
public class Casino10XSpinPopup : MenuPopupBase
{
    public const string Identifier = "Popup/Casino10XSpinPopup";
    public const float PopTime = 0.3f;

    public Button? ButtonNo;
    public Button? ButtonYes;
    public CasinoRewardItem?[] RewardObject = Array.Empty<CasinoRewardItem?>();

    private CasinoMenu? mParentMenu;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Without ButtonNo the flag stays down, so an Awake that runs before the fields are
        // assigned leaves the binding to Init.
        if (mBound || ButtonNo is null) return;
        mBound = true;
        ButtonNo.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.BACK); Pop(); });
        ButtonYes?.onClick.AddListener(() =>
        {
            Pop();
            if (mParentMenu is not null && mParentMenu) mParentMenu.ClickTenSpin();
        });
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        mParentMenu = initParams.Length > 0 ? initParams[0] as CasinoMenu : null;
        if (initParams.Length > 1 && initParams[1] is CasinoMenu.CasinoRewardConfig[] results) ShowReward(results);
    }

    public void ShowReward(CasinoMenu.CasinoRewardConfig[] rewardConfig)
    {
        for (int i = 0; i < rewardConfig.Length && i < RewardObject.Length; i++)
        {
            var view = RewardObject[i];
            if (view is null) continue;
            view.transform.DoKill();
            view.transform.localScale = new Vector3(0, 0, 1);
            // PopTime is both the length and the stagger: tile 0 starts at once, tile 9 after 2.7
            // seconds, ending at 3.0. The earlier DoKill stops an older tween from fighting over
            // the scale.
            view.transform.DoScale(1f, PopTime).SetDelay(i * PopTime).SetEase(Ease.OutBack);
            view.SetReward(rewardConfig[i].type, rewardConfig[i].amount);
        }
    }

    public override void HandleSafeChoice() => ButtonNo?.onClick.Invoke();
}
