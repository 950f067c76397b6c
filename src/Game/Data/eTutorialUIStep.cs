namespace AuraDuel.Data;

/// <summary>The main-menu tutorials, in the order they run; the saved tutorial step is the next one due.</summary>
public enum eTutorialUIStep
{
    None = -1,
    Reward = 0,
    Casino = 1,
    NUM = 2,
}
