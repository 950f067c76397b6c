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
        var reports = sReports ??= new List<SuperSkillReloadParam>();
        if (sDepth == reports.Count) reports.Add(new SuperSkillReloadParam(0, false, false, false));
        var report = reports[sDepth];
        report.skillId = skillId;
        report.isEndSkill = isEndSkill;
        report.isHitSuperSkill = isHitSuperSkill;
        report.isLosehitFight = isLosehitFight;
        sDepth++;
        try { owner.currentState.ReloadState(report); }
        finally { sDepth--; }
    }

    // The reports are reused: a state reads one while it handles it and keeps none, and a report sent while one is
    // being handled (the state change it causes ends another skill) takes the next, so neither sees the other's.
    // One set per thread: each simulated fight runs on a thread of its own.
    [ThreadStatic] private static List<SuperSkillReloadParam>? sReports;
    [ThreadStatic] private static int sDepth;

    /// <summary>Only while the owner is in its ultimate state; otherwise skipped silently.</summary>
    public static void SendToUltimate(BaseCharacter? owner, int skillId, bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        if (!OwnerInUltimate(owner)) return;
        Send(owner, skillId, isEndSkill, isHitSuperSkill, isLosehitFight);
    }
}
