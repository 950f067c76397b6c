namespace AuraDuel.Battle;

/// <summary>
/// A skill's report to its owner's state: end, beam clash, lost struggle or missed dash. It holds only while the
/// state handles it: the sender reuses it for its next report.
/// </summary>
public class SuperSkillReloadParam : ReloadStateParam
{
    public bool isEndSkill;
    public bool isHitSuperSkill;
    public bool isLosehitFight;
    public int skillId;

    public SuperSkillReloadParam(int skillId, bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        this.skillId = skillId;
        this.isEndSkill = isEndSkill;
        this.isHitSuperSkill = isHitSuperSkill;
        this.isLosehitFight = isLosehitFight;
    }
}
