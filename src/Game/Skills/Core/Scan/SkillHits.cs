using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The hits of one cast, classified and walked in the cast's order under a skill's <see cref="ScanRules"/>: the
/// hit dispatch every skill's test shares. <see cref="Next"/> hands the skill only the hits its rules leave to it.
/// </summary>
public ref struct SkillHits
{
    private readonly BaseSkill mSkill;
    private readonly RaycastHit2D[] mBuffer;
    private readonly int mCount;
    private readonly ScanRules mRules;
    private int mIndex;

    public SkillHits(BaseSkill skill, RaycastHit2D[] buffer, int count, ScanRules rules)
    {
        mSkill = skill;
        mBuffer = buffer;
        mCount = count;
        mRules = rules;
        mIndex = 0;
        MetBeam = false;
    }

    /// <summary>The walk ended at a beam under <see cref="ScanRules.EndAtBeam"/>; the end report has gone out.</summary>
    public bool MetBeam { get; private set; }

    /// <summary>The next hit the rules leave to the skill; false when the walk is over.</summary>
    public bool Next(out ScanHit hit)
    {
        while (mIndex < mCount)
        {
            hit = SkillHitScan.Classify(mSkill, mBuffer[mIndex++]);
            switch (hit.Kind)
            {
                case ScanHitKind.Self:
                    continue;
                case ScanHitKind.Blast when (mRules & ScanRules.ShootDownBlasts) != 0:
                    hit.ShootDown();
                    continue;
                case ScanHitKind.Beam when (mRules & ScanRules.EndAtBeam) != 0 && hit.Skill is not null:
                    MetBeam = true;
                    mIndex = mCount;
                    SkillReports.SendToUltimate(mSkill.owner, mSkill.skillId, true, false, false);
                    return false;
            }
            if ((mRules & ScanRules.FightersOnly) != 0 && hit.Kind != ScanHitKind.Fighter) continue;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The first hit the rules leave to the skill (the walk stops there).</summary>
    public bool First(out ScanHit hit)
    {
        bool found = Next(out hit);
        mIndex = mCount;
        return found;
    }
}
