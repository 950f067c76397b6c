using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>Builds a skill's report and hands it to its owner's current state.</summary>
public static class SkillReports
{
    public static bool OwnerInUltimate(BaseCharacter? owner) =>
        owner != null && owner.currentState is not null && owner.currentState.ID == StateID.UltimateSkillStateID;

    public static bool OwnerStruck(BaseCharacter? owner) =>
        owner != null && owner.currentState is not null &&
        (owner.currentState.ID == StateID.HitNormalStateID || owner.currentState.ID == StateID.HitHardStateID);

    public static bool InHitState(BaseCharacter? fighter) => OwnerStruck(fighter);

    /// <summary>To the owner's current state, whatever it is (skipped without an owner or state).</summary>
    public static void Send(BaseCharacter? owner, int skillId, bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        if (owner == null || owner.currentState is null) return;
        owner.currentState.ReloadState(new SuperSkillReloadParam(skillId, isEndSkill, isHitSuperSkill, isLosehitFight));
    }

    /// <summary>Only while the owner is in its ultimate state; otherwise skipped silently.</summary>
    public static void SendToUltimate(BaseCharacter? owner, int skillId, bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        if (!OwnerInUltimate(owner)) return;
        Send(owner, skillId, isEndSkill, isHitSuperSkill, isLosehitFight);
    }
}
