using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the charging controllers share: riding on the owner's body with their contact box ahead of it, and the
/// test that a trigger contact is the victim itself.
/// </summary>
public static class ChargeSetup
{
    /// <summary>
    /// Puts the controller at the centre of the owner's body and attaches it; facing left, it mirrors and pulls its
    /// first child (the contact box) in to 0.7.
    /// </summary>
    public static void RideOnOwner(BaseSkill skill, BaseCharacter owner, Vector3 moveDirection)
    {
        var t = skill.transform;
        t.position = HeroSteps.BodyCentre(owner);
        if (moveDirection.X < 0f)
        {
            var s = t.localScale;
            t.localScale = new Vector3(-s.X, s.Y, s.Z);
            if (t.childCount > 0)
            {
                var c = t.GetChild(0);
                var p = c.localPosition;
                c.localPosition = new Vector3(0.7f, p.Y, p.Z);
            }
        }
        t.SetParent(owner.transform, true);
    }

    /// <summary>True when the collider belongs to <paramref name="opponent"/> (its hurt box or any of its parts).</summary>
    public static bool IsVictim(Collider2D? other, BaseCharacter? opponent)
    {
        if (other is null || opponent == null) return false;
        var area = other.GetComponent<HitboxArea>();
        var fighter = area is not null && area.parent != null ? area.parent : other.GetComponentInParent<BaseCharacter>();
        return ReferenceEquals(fighter, opponent);
    }
}
