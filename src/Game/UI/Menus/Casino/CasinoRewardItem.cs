/*
 * Shows one reward out of several prebuilt groups: SetReward picks the group and fills it, while
 * SetColor tints the background. The calls are independent, but both record the type, so the later
 * one decides CacheRewardType.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>The view of one casino reward: gold or diamond amount, or a fighter portrait, on a background tinted by type.</summary>
public class CasinoRewardItem : BaseUIComp
{
    /// <summary>
    /// Indexed by the numeric RewardType, as is RewardAmount, which may be shorter.
    /// </summary>
    public GameObject?[] _RewardType = Array.Empty<GameObject?>();
    public Image?[] RewardImage = Array.Empty<Image?>();
    public Text?[] RewardAmount = Array.Empty<Text?>();
    public FighterPortrait? RewardFighter;
    public Image? bgImg;
    public Image? highlightImg;

    public RewardType CacheRewardType { get; private set; }
    public int CacheRewardAmount { get; private set; }

    public void SetReward(RewardType type, int amount)
    {
        CacheRewardType = type;
        CacheRewardAmount = amount;
        for (int i = 0; i < _RewardType.Length; i++) _RewardType[i]?.SetActive(i == (int)type);
        switch (type)
        {
            case RewardType.GOLD:
            case RewardType.DIAMOND:
                var label = (int)type < RewardAmount.Length ? RewardAmount[(int)type] : null;
                if (label is not null) label.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case RewardType.CHARACTER:
                // For a fighter the amount is its id, not a count.
                RewardFighter?.SetFighter(amount, FighterPortrait.Framing.Head);
                MenuUi.Show(highlightImg, true);
                break;
        }
    }

    /// <summary>
    /// The colours apply to gold, diamond and fighter in that order; other types keep the present
    /// tint. Without a background only the type is recorded.
    /// </summary>
    public void SetColor(RewardType type, Color color_, Color color_1, Color color_2)
    {
        CacheRewardType = type;
        if (bgImg is null) return;
        switch (type)
        {
            case RewardType.GOLD: bgImg.color = color_; break;
            case RewardType.DIAMOND: bgImg.color = color_1; break;
            case RewardType.CHARACTER: bgImg.color = color_2; break;
        }
    }
}
