namespace AuraDuel.Services;

/// <summary>What the end-of-battle analytics read of the running battle.</summary>
public sealed class BattleReport
{
    public float FightTime;
    public bool CanReborn = true;
    public int[] Battle_Combo = new int[4];
    public int Battle_Shot_skill;
    public int Battle_Ulti_skill;
    public int Battle_Enemy_combo;
    public int Battle_Enemy_shot_skill;
    public int Battle_Enemy_Ulti_skill;
    public int Battle_Enemy_Defend;
}
