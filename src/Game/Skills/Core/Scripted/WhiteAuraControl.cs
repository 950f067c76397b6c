using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// White aura: lights the owner's aura and fades in its white overlay, blinks the owner past the opponent while
/// the opponent reels under a multi-hit effect, then turns the owner and fires a beam. It reports nothing.
/// </summary>
public class WhiteAuraControl : BaseSkill
{
    /// <summary>Overlay sprites are the owner's renderers whose object name ends with this.</summary>
    public const string WhiteSuffix = "white tex";

    public SequenceAnimData[] AnimPlayList = Array.Empty<SequenceAnimData>();
    public GameObject? HitEffect;
    public Projectile BeamSkillData = new();
    public float EnemyOffset;
    public float WhiteEffectTime = 0.5f;
    public string CustomHurtAnimation = "";
    public readonly List<SpriteRenderer> mUltraWhiteEffects = new();
    public float mUltraWhiteEffectTime = -1f;
    public BaseCharacter? mHitCharacter;
    public BaseSkill? mBeamSkill;

    /// <summary>The aura lit around the owner for the skill (a child of the owner); tinted in its energy colours.</summary>
    public GameObject? AuraPrefab;
    private GameObject? mAura;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // The aura joins the owner's art first, so its own white overlay sprites fade in with the owner's.
        var aura = SkillFx.Spawn(owner, AuraPrefab);
        if (aura is not null)
        {
            aura.position = owner.transform.position;
            aura.SetParent(owner.AnimatorTransform ?? owner.transform, true);
            aura.GetComponent<EnergyColorTint>()?.Apply(owner);
            mAura = aura.gameObject;
        }
        mUltraWhiteEffects.Clear();
        if (owner.AnimatorTransform is Transform art)
            foreach (var r in art.GetComponentsInChildren<SpriteRenderer>(false))
                if (r.gameObject.name.EndsWith(WhiteSuffix, StringComparison.Ordinal)) mUltraWhiteEffects.Add(r);
        StartCoroutine(CRUpdateSkill());
        mUltraWhiteEffectTime = 0f;
    }

    public IEnumerator CRUpdateSkill() => TimedAnimList.Run(this, AnimPlayList, OnAnimBegin, OnAnimComplete, 2);

    public override void LateUpdate()
    {
        if (mUltraWhiteEffectTime < 0f) return;
        mUltraWhiteEffectTime += Time.deltaTime;
        float a = WhiteEffectTime > 0f ? Mathf.Clamp01(mUltraWhiteEffectTime / WhiteEffectTime) : 1f;
        SetWhite(a);
    }

    private void SetWhite(float alpha)
    {
        for (int i = 0; i < mUltraWhiteEffects.Count; i++)
        {
            var r = mUltraWhiteEffects[i];
            if (r != null) r.color = Color.white.WithAlpha(alpha);
        }
    }

    public void OnAnimBegin(int id)
    {
        var o = owner;
        if (o == null) return;
        switch (id)
        {
            case 1:
                OwnerSkillKit.SetBodyCollider(o, false);
                break;
            case 2:
                TeleportPassEnemy();
                HitOpponent(o);
                break;
            case 3:
                o.ForceFacingEnemy();
                break;
        }
    }

    public void OnAnimComplete(int id)
    {
        var o = owner;
        if (o == null) return;
        if (id == 2) OwnerSkillKit.SetBodyCollider(o, true);
        else if (id == 3) FireBeam(o);
    }

    /// <summary>Lands the owner beside the opponent, on the side away from the centre of the view.</summary>
    public void TeleportPassEnemy()
    {
        var o = owner;
        if (o == null || Opponent is not BaseCharacter op) return;
        float cx = TimeBreakControl.CameraX();
        var p = op.transform.position;
        float x = cx - p.X > 0f ? p.X - EnemyOffset : p.X + EnemyOffset;
        o.transform.position = new Vector3(x, o.transform.position.Y, p.Z);
    }

    private void HitOpponent(BaseCharacter o)
    {
        if (Opponent is not BaseCharacter op) return;
        mHitCharacter = op;
        op.PlayCustomAnimation(CustomHurtAnimation, false, false);
        var fx = SkillFx.SpawnAt(o, HitEffect, new Vector3(SkillFx.BodyCentre(op), 0f));
        if (fx is null) return;
        SkillFollowTarget.StartAndFollow(fx, o, op.transform);
    }

    private void FireBeam(BaseCharacter o)
    {
        mHitCharacter?.StopCustomAnim();
        var t = SkillFx.Spawn(o, BeamSkillData.prefab);
        if (t is null) return;
        t.position = o.CalculatorSpawnPosition(BeamSkillData.offset);
        SkillFx.SetRight(t, o.GetOpDirectionOrFacing());
        mBeamSkill = t.GetComponent<BaseSkill>();
        SkillFx.Play(o, SoundIndex.FINAL_SKILL_LAUNCH);
        mBeamSkill?.StartSkill(o);
    }

    public override void OnDestroy()
    {
        if (owner != null) OwnerSkillKit.SetBodyCollider(owner, true);
        if (mAura != null) EngineObject.Destroy(mAura);
        if (mHitCharacter != null) mHitCharacter!.StopCustomAnim();
        mHitCharacter = null;
        mUltraWhiteEffectTime = -1f;
        SetWhite(0f);
        if (mBeamSkill != null) EngineObject.Destroy(mBeamSkill!.gameObject);
    }
}
