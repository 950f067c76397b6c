namespace AuraDuel.Skills;

/// <summary>Base of the scripted ultimates whose bullet reports back by flags the controller polls.</summary>
public class BaseSkillwBulletCanStun : BaseSkill
{
    public bool bulletStunTarget;
    public bool bulletDies;
}
