using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>How the states spawn their move records' effects and skill objects through the fighter's spawner.</summary>
public static class StateSpawn
{
    /// <summary>A copy of the template at the fighter's spawn point for the offset, its right axis along the direction.</summary>
    public static Transform? Place(BaseCharacter fighter, GameObject? prefab, Vector3 offset, Vector2 direction)
    {
        if (prefab is null || fighter.effectSpam is null) return null;
        var t = fighter.effectSpam.SpawnPrefab(prefab);
        if (t is null) return null;
        t.position = fighter.CalculatorSpawnPosition(offset);
        Aim(t, direction);
        return t;
    }

    /// <summary>Turns the object so its right axis points along the direction (a left shot is turned half round).</summary>
    public static void Aim(Transform t, Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        t.eulerZ = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        if (direction.X < 0f)
        {
            // Keep the art upright: a left-flying copy mirrors on y instead of standing on its head.
            var s = t.localScale;
            t.localScale = new Vector3(s.X, -MathF.Abs(s.Y), s.Z);
        }
    }

    public static ISkillObject? Start(BaseCharacter fighter, Transform? copy)
    {
        var skill = copy?.GetComponent<ISkillObject>();
        skill?.StartSkill(fighter);
        return skill;
    }

    /// <summary>A fresh copy of the template through the fighter's spawner (×20); without one, a plain copy scaled the same.</summary>
    public static Transform? Copy(BaseCharacter? fighter, GameObject? prefab)
    {
        if (prefab is null) return null;
        if (fighter != null && fighter!.effectSpam is FighterEffectSpam spawner) return spawner.SpawnPrefab(prefab);
        var t = EngineObject.Instantiate(prefab, (Transform?)null).transform;
        t.localScale *= BattleTables.CharacterScale;
        return t;
    }

    /// <summary>Removes a spawned object at once: it stops drawing and testing this frame.</summary>
    public static void Remove(GameObject? go)
    {
        if (go == null) return;
        go!.SetActive(false);
        EngineObject.Destroy(go);
    }

    /// <summary>True while the skill object still exists (it was not destroyed).</summary>
    public static bool Exists(ISkillObject? skill) => skill is EngineObject o && o;

    /// <summary>The record's template, or the shared shot of its kind when the definition names none.</summary>
    public static GameObject? ProjectileOrDefault(GameObject? prefab, string fallback) => prefab ?? EffectTemplates.Load(fallback);
}
