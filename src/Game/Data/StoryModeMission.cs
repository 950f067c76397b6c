namespace AuraDuel.Data;

/// <summary>One story mission; <see cref="MissionID"/> is its index, set when the story loads.</summary>
public class StoryModeMission
{
    public bool IsBoss;
    public int[] CharacterIds = Array.Empty<int>();
    public int MapId;
    public RewardData Reward = new();
    public int AILevel;
    public float HPScale = 1f;
    public float DamageScale = 1f;
    public string LevelDifficulty = "";
    public int MissionID;
}
