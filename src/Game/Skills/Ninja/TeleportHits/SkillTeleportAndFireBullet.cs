/*
 * Drives the strike from one coroutine, PlayAnim, which times the two owner clips, the jump and
 * the clones. CheckHit works beside it and lands the blow only between the jump and the first
 * contact, a span that isOneHit marks. The clones run as skills of the same owner but belong to
 * this object, which keeps them in mClones and destroys them in OnDestroy.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Wind-up, one jump onto the opponent with a broken hit and an explosion, and two shadow clones called in
/// beside the owner near the end of the strike; it ends a little after the clones.
/// </summary>
public class SkillTeleportAndFireBullet : TeleportStrike
{
    public string AnimPhase01 = "", AnimPhase02 = "";
    public float minusSec, plusSec;
    /// <summary>
    /// Starts false so that no contact during the wind-up counts; PlayAnim opens it just before the
    /// jump and the first contact closes it.
    /// </summary>
    public bool isOneHit;
    public GameObject? cloneShadow01, cloneShadow02;
    public Vector3 newScale = new(20f, 20f, 20f);

    private readonly NinjaUse mUse = new();
    private readonly List<GameObject> mClones = new(2);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // PlayAnim changes the owner's type through mUse, so the binding has to come first.
        mUse.Bind(owner);
        StartCoroutine(PlayAnim());
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        mUse.SetType(UltimateSKillType.KiOrb);
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, AnimPhase01, false);
        OwnerSkillKit.SetBodyCollider(o, false);
        yield return NinjaStrike.Wait(t);
        isOneHit = true;
        isHit = true;
        TeleportOntoOpponent(true);
        // Stops minusSec short of the clip's end, and the last wait adds it back. With a clip of
        // 1.2, minusSec 0.3 and plusSec 0.5, the clones appear at 0.9 and the skill ends at 1.7.
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, AnimPhase02, false) - minusSec);
        mUse.SetType(UltimateSKillType.KiBeam);
        var p = o.transform.position;
        var a = Clone(cloneShadow01, p + new Vector3(20f, 0f, 0f));
        var b = Clone(cloneShadow02, p - new Vector3(20f, 0f, 0f));
        a?.GetComponent<BaseSkill>()?.StartSkill(o);
        b?.GetComponent<BaseSkill>()?.StartSkill(o);
        // With the owner on the opponent's right both clones are mirrored: a scale of (20, 20, 20)
        // becomes (-20, 20, 20).
        if (Opponent is BaseCharacter op && SkillFx.BodyPosition(o).X > SkillFx.BodyPosition(op).X && a is not null)
        {
            var s = a.transform.localScale;
            var flipped = new Vector3(-s.X, s.Y, s.Z);
            a.transform.localScale = flipped;
            if (b is not null) b.transform.localScale = flipped;
        }
        yield return NinjaStrike.Wait(minusSec + plusSec);
        NinjaStrike.End(this);
    }

    private GameObject? Clone(GameObject? template, Vector3 at)
    {
        if (template is null) return null;
        var c = EngineObject.Instantiate(template, (Transform?)null);
        c.transform.position = at;
        c.transform.localScale = newScale;
        mClones.Add(c);
        return c;
    }

    public override void CheckHit()
    {
        if (!isOneHit || !FirstHurtBox(out var hit)) return;
        // Without a record or an opponent no damage is dealt, yet the explosion still follows and
        // the one hit is spent.
        if (hitBroken is not null && Opponent is BaseCharacter op) op.OnGetHit(hitBroken, hit.Point3);
        NinjaStrike.HitFxOn(owner!, hitBroken, Opponent);
        NinjaStrike.FollowUp(this, explosionHitHard);
        isOneHit = false;
    }

    public override void OnDestroy()
    {
        for (int i = 0; i < mClones.Count; i++) if (mClones[i] != null) EngineObject.Destroy(mClones[i]);
        mClones.Clear();
        mUse.Restore();
        base.OnDestroy();
    }
}
