using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>One day cell of the gift calendar: its pictures per reward type, marks and two sizes.</summary>
public class DailyGiftItem : Behaviour
{
    public Image? Background;
    /// <summary>One object per reward type, indexed by type.</summary>
    public GameObject?[] RewardType = Array.Empty<GameObject?>();
    public GameObject? claimedMark;
    public Text? RewardAmountTxt;
    public Text?[] RewardAmount = Array.Empty<Text?>();
    public Image?[] RewardImage = Array.Empty<Image?>();
    /// <summary>The small, medium and large picture of a gold or diamond gift, indexed by type.</summary>
    public RewardPile?[] RewardPiles = Array.Empty<RewardPile?>();
    public FighterPortrait? RewardFighter;
    public Image? glowImg;
    public Text? ClaimText;
    public GameObject? ClaimedFade;
    public Image? lowerBar;
    public UIMaterial uiGrayScale = UIMaterial.Grey;
    public Vector2 originalScale = new(1, 1);
    public Vector2 bigScale = new(1.12f, 1.12f);
    public RectTransform? mRectTransform;

    public void ApplyGrayScaleUI()
    {
        if (lowerBar is not null) lowerBar.material = uiGrayScale;
        foreach (var image in RewardImages()) image.material = uiGrayScale;
        if (Background is not null) Background.material = uiGrayScale;
    }

    /// <summary>Undoes <see cref="ApplyGrayScaleUI"/>, so a cell reused for a new calendar shows in colour.</summary>
    public void ClearGrayScaleUI()
    {
        if (lowerBar is not null) lowerBar.material = null;
        foreach (var image in RewardImages()) image.material = null;
        if (Background is not null) Background.material = null;
    }

    private IEnumerable<Image> RewardImages()
    {
        foreach (var image in RewardImage) if (image is not null) yield return image;
        foreach (var pile in RewardPiles)
            if (pile is not null)
                foreach (var image in pile.GetComponentsInChildren<Image>(true)) yield return image;
    }

    public void ScaleUp() => SetScale(bigScale);

    public void ScaleDown() => SetScale(originalScale);

    private void SetScale(Vector2 scale)
    {
        if (mRectTransform is null) return;
        mRectTransform.localScale = new Vector3(scale.X, scale.Y, 1);
    }
}
