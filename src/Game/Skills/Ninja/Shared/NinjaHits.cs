using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>
/// The hit records and hit landing of the ninja ultimates. Each use works on its own copy of the owner's record,
/// so a push or effect a skill writes never reaches the fighter's other moves or its next ultimate.
/// </summary>
public static class NinjaHits
{
    /// <summary>A per-use copy of the owner's record in <paramref name="slot"/>, or null when the fighter has none.</summary>
    public static HitData? Copy(BaseCharacter owner, HitDataIndexName slot) => owner.GetHitData(slot)?.Copy();

    /// <summary>A per-use copy with its push replaced.</summary>
    public static HitData? CopyWithPush(BaseCharacter owner, HitDataIndexName slot, Vector2 push)
    {
        var h = Copy(owner, slot);
        if (h is not null) h.pushVector = push;
        return h;
    }

    /// <summary>Lands <paramref name="hit"/> on the victim at a point: the hit, its effect, a camera shake and a sound.</summary>
    public static void Land(BaseCharacter owner, BaseCharacter? victim, HitData? hit, Vector3 point,
        float shakeAmplitude, float shakeDuration, SoundIndex sound)
    {
        if (victim == null || hit is null) return;
        victim.OnGetHit(hit, point);
        SkillFx.SpawnAt(owner, hit.hitFx, point);
        SkillFx.Shake(shakeAmplitude, shakeDuration);
        SkillFx.Play(owner, sound);
    }

    /// <summary>Adds a fault when the definition lacks a record the skill deals.</summary>
    public static void Require(CharacterInfo definition, HitDataIndexName slot, string field, List<string> faults)
    {
        if (definition.GetHitData(slot) is null) faults.Add($"{field}: hitDataList has no {slot} record");
    }

    /// <summary>Adds a fault when an array is shorter than the skill reads.</summary>
    public static void RequireLength(int length, int needed, string field, string name, List<string> faults)
    {
        if (length < needed) faults.Add($"{field}.{name} has {length} entries (needs {needed})");
    }
}
