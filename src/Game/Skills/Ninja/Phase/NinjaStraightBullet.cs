using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A straight bullet that lands one broken hit and raises its director's hit flag; leaving the view raises the
/// miss flag. Every hurt box in the cast that lands it receives the hit.
/// </summary>
public abstract class NinjaStraightBullet : NinjaBullet, ISkillTemplateCheck
{
    public HitData? hitBroken;

    /// <summary>The flags of the director this bullet reports to.</summary>
    protected abstract NinjaFlagPair FlagPair { get; }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = NinjaHits.CopyWithPush(owner, HitDataIndexName.ULTIMATE_MOVE_2, new Vector2(0f, 50f));
        isMove = isCheckHit = true;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (isMove)
        {
            Fly(moveSpeed);
            if (PastViewEdge(10f)) { ReloadStateIde(); return; }
        }
        if (isCheckHit) CheckHit();
    }

    /// <summary>The miss exit: raises the miss flag and removes the bullet.</summary>
    public void ReloadStateIde() => RemoveOnMiss(FlagPair);

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanHits();
        while (hits.Next(out var h))
        {
            FlagPair.RaiseHit(o);
            NinjaHits.Land(o, Enemy, hitBroken, h.Point3, 3f, 0.3f, SoundIndex.HIT_NORMAL_SKILL);
            FinishAfterHit(0.1f);
        }
    }

    public void CheckTemplate(CharacterInfo definition, string field, List<string> faults) =>
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_2, field, faults);
}
