using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Near the end of its own clip it tests once for the opponent: a miss ends the ultimate; a hit lands a broken
/// hit and summons four shadow clones one after another, on the far and near side of the opponent in turn.
/// The template must name four clones; a missing one is skipped rather than waited on.
/// </summary>
public class SkillIllusion : BaseSkill
{
    public const int Clones = 4;

    public GameObject?[] cloneShadow = Array.Empty<GameObject?>();
    public GameObject? currentShadow;
    public SkeletonAnimation? skeletonAnimation;
    public Collider2D? collider2D;
    public float distanceSpawnShadow, minusSec, plusSec;
    public bool isBroken, isHit;
    public bool isMiss = true;
    public HitData? hitBroken;
    public Vector3 V3NewScale = new(20f, 20f, 20f);
    public Vector3 V3NewScaleFlipHorizontal = new(-20f, 20f, 20f);
    public Vector3 V3EnemyPos;

    private readonly List<GameObject> mClones = new(Clones);

    public override void Awake()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        collider2D = GetComponent<Collider2D>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // A per-use copy: turning the normal hit into a broken one changes this use only.
        hitBroken = NinjaUse.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_2);
        if (cloneShadow.Length < Clones) Debug.LogWarning($"[{name}] needs {Clones} clone templates, has {cloneShadow.Length}");
        StartCoroutine(PlayAnim());
    }

    public override void Update()
    {
        if (IsRunning && isHit) CheckHit();
    }

    public void CheckHit()
    {
        if (!isBroken) return;
        var o = owner!;
        if (!HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.None).First(out var h)) return;
        if (h.Kind == ScanHitKind.Fighter)
        {
            if (hitBroken is not null && hitBroken.hitType == HitType.Normal)
            {
                hitBroken.hitType = HitType.Broken;
                SkillFx.Shake(0.2f, 0.3f);
            }
            if (hitBroken is not null) h.Victim!.OnGetHit(hitBroken, h.Point3);
            NinjaStrike.HitFxOn(o, hitBroken, Opponent);
            SkillFx.Play(o, SoundIndex.HIT_SKILL);
            isMiss = false;
        }
        isBroken = false;
    }

    public IEnumerator PlayAnim()
    {
        yield return NinjaStrike.Wait(NinjaStrike.AnimationEnd(skeletonAnimation) - minusSec);
        isBroken = true;
        isHit = true;
        yield return NinjaStrike.Wait(minusSec + plusSec);
        if (isMiss)
        {
            NinjaStrike.End(this);
            yield break;
        }
        for (int k = 0; k < Clones; k++)
        {
            var clone = Summon(k);
            if (clone is not null) yield return NinjaStrike.Wait(clone.TimeToEnd);
        }
        NinjaStrike.End(this);
    }

    /// <summary>Clone k beside the opponent (0 and 2 on the far side, 1 and 3 on the near side), at height 0.</summary>
    private SkillCloneShadow? Summon(int k)
    {
        var o = owner!;
        if (Opponent is not BaseCharacter op || SkillMath.At(cloneShadow, k, null) is not GameObject template) return null;
        bool ownerLeft = o.transform.position.X < op.transform.position.X;
        float far = ownerLeft ? distanceSpawnShadow : -distanceSpawnShadow;
        float x = op.transform.position.X + (k % 2 == 0 ? far : -far);
        V3EnemyPos = new Vector3(x, 0f, op.transform.position.Z);
        currentShadow = EngineObject.Instantiate(template, (Transform?)null);
        currentShadow.transform.position = V3EnemyPos;
        currentShadow.transform.localScale = ownerLeft ? V3NewScale : V3NewScaleFlipHorizontal;
        mClones.Add(currentShadow);
        var clone = currentShadow.GetComponent<SkillCloneShadow>();
        clone?.StartSkill(o);
        return clone;
    }

    public override void OnDestroy()
    {
        // Clones still on stage go with the skill that summoned them.
        for (int i = 0; i < mClones.Count; i++) if (mClones[i] != null) EngineObject.Destroy(mClones[i]);
        mClones.Clear();
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
