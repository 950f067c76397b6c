using AuraDuel.Engine;

namespace AuraDuel.UI.Popups;

/// <summary>One mission row of the daily missions popup; only references, the popup drives it.</summary>
public class DailyTaskPopup_Item : Behaviour
{
    public GameObject? ClaimedText;
    public Text? UnclaimedText;
    public GameObject? UnClaimObject;
    public Button? ClaimButton;
    public Text? PriceText;
    public Image? PriceIcon;
    public Image? ProgressBar;
    public Text? ProgressText;
    public Text? TaskDescription;
    public Image? BgrImg;
    public Image? coinRewardBgrImg;
    public Image? buttonOuterGlowImg;
}
