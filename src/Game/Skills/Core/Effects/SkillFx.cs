using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The effects, shakes, sounds and geometry every skill uses, through the owner's spawner and the battle camera.</summary>
public static class SkillFx
{
    /// <summary>Grows a bullet evenly until its x scale reaches <paramref name="maxScale"/>; false once it has.</summary>
    public static bool Grow(Transform t, float maxScale, float speed)
    {
        var s = t.localScale;
        if (maxScale <= s.X) return false;
        float g = speed * Time.deltaTime;
        t.localScale = new Vector3(s.X + g, s.Y + g, s.Z + g);
        return true;
    }

    /// <summary>Display scale of effect and skill copies (the fighters' scale).</summary>
    public const float CopyScale = BattleTables.CharacterScale;

    /// <summary>A fresh copy of the template through the owner's effect spawner, scaled ×20; null without one.</summary>
    public static Transform? Spawn(BaseCharacter? owner, GameObject? prefab) => StateSpawn.Copy(owner, prefab);

    /// <summary>A copy placed at a world point (hit effects).</summary>
    public static Transform? SpawnAt(BaseCharacter? owner, GameObject? prefab, Vector3 position)
    {
        var t = Spawn(owner, prefab);
        if (t is not null) t.position = position;
        return t;
    }

    /// <summary>Removes a spawned object at once (it stops drawing and testing this frame).</summary>
    public static void Despawn(GameObject? go) => StateSpawn.Remove(go);

    /// <summary>Removes a skill object at once through its owner's spawner, or directly when it has none.</summary>
    public static void DespawnNow(BaseSkill skill)
    {
        if (skill.owner?.effectSpam is FighterEffectSpam spawner) spawner.DespawnPrefab(skill.transform);
        else Despawn(skill.gameObject);
    }

    /// <summary>Removes an effect a skill keeps track of, if it is still there, and forgets it.</summary>
    public static void DespawnTracked(ref Transform? fx)
    {
        if (fx is not null && fx) Despawn(fx.gameObject);
        fx = null;
    }

    public static void Shake(float amplitude, float duration)
    {
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.Shake(amplitude, duration);
    }

    public static void Play(BaseCharacter? owner, SoundIndex sound)
    {
        if (owner != null) owner.audioHandle?.PlaySound(sound);
    }

    public static void Stop(BaseCharacter? owner, SoundIndex sound)
    {
        if (owner != null) owner.audioHandle?.StopSound(sound);
    }

    /// <summary>Contact point kept on the attacker's side of the victim's centre, at least 0.01 from it.</summary>
    public static Vector2 TruncateHit(Vector2 boxCentre, in ScanHit hit)
    {
        if (hit.Collider is null) return hit.Point;
        var k = hit.Collider.bounds.center;
        float x = boxCentre.X > k.X ? MathF.Max(hit.Point.X, k.X + 0.01f) : MathF.Min(hit.Point.X, k.X - 0.01f);
        return new Vector2(x, hit.Point.Y);
    }

    /// <summary>Centre of the fighter's body collider bounds, or its body position without one.</summary>
    public static Vector2 BodyCentre(BaseCharacter fighter)
    {
        var c = fighter.bodyCollider;
        if (c is not null) return c.bounds.center;
        var p = fighter.bodyTrans is not null ? fighter.bodyTrans.position : fighter.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The fighter's body transform position.</summary>
    public static Vector3 BodyPosition(BaseCharacter fighter) =>
        fighter.bodyTrans is not null ? fighter.bodyTrans.position : fighter.transform.position;

    /// <summary>The view's x edges in world units, or false without a battle camera.</summary>
    public static bool ViewEdges(out float left, out float right)
    {
        left = right = 0f;
        if (!BattleCamera.IsInstanceValid()) return false;
        var cam = BattleCamera.I;
        float x = cam.transform.position.X;
        left = x + cam.GetLeft();
        right = x + cam.GetRight();
        return true;
    }

    /// <summary>The point brought inside the view where needed (see <see cref="BattleCamera.IntoView"/>); unchanged without a camera.</summary>
    public static Vector3 IntoView(Vector3 p, float topMargin) =>
        BattleCamera.IsInstanceValid() ? BattleCamera.I.IntoView(p, topMargin) : p;

    public static float CameraRatio => BattleCamera.IsInstanceValid() ? BattleCamera.I.CurrentCameraRatio : 0f;

    /// <summary>The unit right axis in the plane; the fallback when it has no length.</summary>
    public static Vector2 Flat(Vector3 v, Vector2 fallback)
    {
        var f = new Vector2(v.X, v.Y);
        float len = f.Length();
        return len > 1e-6f ? f / len : fallback;
    }

    /// <summary>
    /// Points the transform's aim (its rotation's +x) along a direction in the plane; a zero direction leaves it.
    /// Skills read the aim from the rotation alone and their facing from the sign of their scale, so a mirrored
    /// copy keeps its aim.
    /// </summary>
    public static void SetRight(Transform t, Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        t.eulerZ = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }

    /// <summary>The aim of a transform: its rotation's +x, whatever the sign of its scale.</summary>
    public static Vector2 Aim(Transform t)
    {
        float r = t.eulerZ * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Moves from a point towards a target by at most a step.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    /// <summary>Owner's facing as a horizontal unit vector.</summary>
    public static Vector2 Facing(BaseCharacter? owner) => owner is not null && !owner.isFacingRight ? -Vector2.UnitX : Vector2.UnitX;

    /// <summary>Sets the simulation speed of every particle system on the object and below.</summary>
    public static void SetParticleSpeed(GameObject go, float speed)
    {
        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>(true)) ps.main.simulationSpeed = speed;
    }
}
