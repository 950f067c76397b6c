/*
 * Adds a flare to the base orb's step: after the base step has run, HitEffect is hidden at full
 * speed and shown once a slowed orb has a last hit fighter.
 */
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>An energy ball that also shows a contact flare turned towards the fighter it grinds against.</summary>
public class ContactKiOrb : KiOrb
{
    public GameObject? HitEffect;

    public override void OnEnable()
    {
        base.OnEnable();
        HitEffect?.SetActive(false);
    }

    public override void Step()
    {
        base.Step();
        if (HitEffect is null || HitEffect == null) return;
        if (currentSpeed == moveSpeed)
        {
            HitEffect.SetActive(false);
            return;
        }
        // The activeSelf test aims the flare only as it switches on, so it is not turned again
        // until full speed hides it.
        if (lastHitCharacter is not null && lastHitCharacter != null && !HitEffect.activeSelf)
        {
            HitEffect.SetActive(true);
            var to = OwnerSkillKit.FlatNormal(lastHitCharacter.transform.position + targetOffset - transform.position);
            SkillFx.SetRight(HitEffect.transform, new System.Numerics.Vector2(to.X, to.Y));
        }
    }
}
