/*
 * Paints one story node from a zero-based stage number, an optional mission and the player's
 * progress. SetData only stores its input; Refresh derives State and then sets the widgets from
 * it, so a change shows only after Refresh runs. Widget fields may be null and are then skipped,
 * but entries of Stars must not be null.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>One node of the story map: its stage number, its mission, and its look for passed, current, reached or locked.</summary>
public class StoryModeMissionItem : BaseUIComp
{
    public enum NodeState { Locked, Current, Passed, Empty }

    public int MissionLevel;
    public StoryModeMission? Data;
    public string DifficultyText = "";

    public Button? NodeButton;
    public Image? Badge;
    public Text? LevelText;
    public Text? DifficultyLabel;
    public Image? LockIcon;
    public Image? CheckIcon;
    public Image? BossCrown;
    public Image? FighterRewardIcon;
    public Image[] Stars = System.Array.Empty<Image>();

    public NodeState State { get; private set; }

    public void SetData(int level, StoryModeMission? data)
    {
        MissionLevel = level;
        Data = data;
        if (data is not null) DifficultyText = data.LevelDifficulty;
    }

    /// <summary>Paints the node for the story progress: passed below it, current at it, locked beyond it.</summary>
    public void Refresh(int progress, int rank)
    {
        // The order of the tests matters: missing data gives Empty whatever the progress. With
        // progress 3, levels 0 to 2 are Passed, 3 is Current and 4 upwards is Locked.
        State = Data is null ? NodeState.Empty : MissionLevel < progress ? NodeState.Passed : MissionLevel == progress ? NodeState.Current : NodeState.Locked;
        bool boss = Data is not null && Data.IsBoss;
        if (Badge is not null)
        {
            Badge.color = State switch
            {
                NodeState.Passed => boss ? Color.FromHex("#B8323A") : MenuUi.Green,
                NodeState.Current => MenuUi.Orange,
                NodeState.Empty => Color.FromHex("#2B3566"),
                _ => boss ? Color.FromHex("#5A2A36") : MenuUi.Grey,
            };
            Badge.outlineColor = State == NodeState.Current ? MenuUi.Gold : MenuUi.Ink;
        }
        if (LevelText is not null) LevelText.text = Data is null ? "?" : (MissionLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (DifficultyLabel is not null) DifficultyLabel.text = boss ? "BOSS" : DifficultyText;
        MenuUi.Show(DifficultyLabel, Data is not null && (boss || DifficultyText.Length > 0));
        MenuUi.Show(LockIcon, State == NodeState.Locked);
        // The check mark stands for a pass without a rank; from rank 1 the stars replace it.
        MenuUi.Show(CheckIcon, State == NodeState.Passed && rank <= 0);
        MenuUi.Show(BossCrown, boss);
        // Locked implies that Data is set, because the Empty test comes first, so the forced
        // access holds.
        MenuUi.Show(FighterRewardIcon, State == NodeState.Locked && Data!.Reward._Type == RewardType.CHARACTER);
        for (int i = 0; i < Stars.Length; i++)
        {
            MenuUi.Show(Stars[i], State == NodeState.Passed && rank > 0);
            // With rank 2 and three stars, indexes 0 and 1 turn gold and index 2 stays dark.
            Stars[i].color = i < rank ? MenuUi.Gold : new Color(0.1f, 0.1f, 0.2f, 0.8f);
        }
        if (NodeButton is not null) NodeButton.pressScale = State == NodeState.Locked ? 0.97f : 0.9f;
    }
}
