/*
 * Wraps transform properties in getter and setter closures and hands them to Tweener, which
 * creates and registers the tween. Plain moves, turns and scales go through To and blend towards
 * an end value; shakes, jumps and punches go through ToPath and compute an offset from the start
 * value. Start values are read when the tween first runs, while arguments and shake points are
 * fixed at the call. The tween is returned so that callers can chain settings or add it to a
 * sequence before it starts.
 */
namespace AuraDuel.Engine;

/// <summary>Tween factories on <see cref="Transform"/>; each tween targets the transform, so it dies with it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// SetTarget files the tween under the transform, which is how DoKill and IsTweening find it.
    /// </summary>
    public static Tween DoMove(this Transform t, Vector3 end, float duration)
        => Tweener.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    /// <summary>
    /// Z is read at the call and not when the tween starts, so a delayed tween heads for the depth
    /// held at creation.
    /// </summary>
    public static Tween DoMove(this Transform t, Vector2 end, float duration)
        => t.DoMove(new Vector3(end, t.position.Z), duration);

    /// <summary>
    /// The setter reads the whole position again and replaces one axis, so tweens of X and Y can
    /// run side by side.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float x, float duration)
        => Tweener.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, x, duration).SetTarget(t);

    public static Tween DoMoveY(this Transform t, float y, float duration)
        => Tweener.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, y, duration).SetTarget(t);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration)
        => Tweener.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tween DoLocalMoveX(this Transform t, float x, float duration)
        => Tweener.To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, x, duration).SetTarget(t);

    public static Tween DoLocalMoveY(this Transform t, float y, float duration)
        => Tweener.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, y, duration).SetTarget(t);

    public static Tween DoScale(this Transform t, Vector3 end, float duration)
        => Tweener.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Gives all three axes the same end value, so an uneven scale ends up even.
    /// </summary>
    public static Tween DoScale(this Transform t, float end, float duration)
        => t.DoScale(new Vector3(end, end, end), duration);

    public static Tween DoScaleX(this Transform t, float x, float duration)
        => Tweener.To(() => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, x, duration).SetTarget(t);

    public static Tween DoScaleY(this Transform t, float y, float duration)
        => Tweener.To(() => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, y, duration).SetTarget(t);

    /// <summary>World z rotation in degrees, counter-clockwise; the angle is not wrapped, so 360 spins once.</summary>
    public static Tween DoRotateZ(this Transform t, float angle, float duration)
        => Tweener.To(() => t.eulerZ, v => t.eulerZ = v, angle, duration).SetTarget(t);

    /// <summary>
    /// Blends the plain number without seeking the shorter way: from a reading of 350 to 10 it
    /// turns back through 340 degrees.
    /// </summary>
    public static Tween DoLocalRotateZ(this Transform t, float angle, float duration)
        => Tweener.To(() => t.localEulerZ, v => t.localEulerZ = v, angle, duration).SetTarget(t);

    /// <summary>Shakes the local position around its start and returns to it.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => t.DoShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>
    /// The Z of strength is not used, as the points lie in the XY plane.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        // Computed once, so every loop repeats the same shake. A duration of 0.5 with vibrato 10
        // gives 5 steps and 6 points.
        var points = ShakePath.Points(duration, strength, vibrato, randomness, fadeOut);
        // Writes start plus offset, so other changes to the local position are overwritten while
        // it runs.
        return Tweener.ToPath(() => t.localPosition, v => t.localPosition = v, (start, p) => start + ShakePath.At(points, p), duration)
            .SetTarget(t);
    }

    /// <summary>Moves to <paramref name="end"/> (world) in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tween DoJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        // Zero or negative counts still make one hop.
        int jumps = Math.Max(1, numJumps);
        return Tweener.ToPath(() => t.position, v => t.position = v, (start, p) =>
        {
            var flat = Vector3.Lerp(start, end, p);
            // The fraction of the current hop: with 2 jumps, p = 0.25 gives 0.5, the top of the
            // first hop, and p = 0.5 gives 0, the landing between them.
            float f = p * jumps;
            f -= MathF.Floor(f);
            // An overshooting ease can push p past 1, which would otherwise begin another hop.
            if (p >= 1f) f = 0f;
            // The parabola 4f(1 - f) is 0 at take-off and landing and 1 halfway, so the peak
            // equals jumpPower.
            flat.Y += jumpPower * 4f * f * (1f - f);
            return flat;
        }, duration).SetTarget(t);
    }

    /// <summary>Springs the scale by <paramref name="punch"/> and back, settling at the start scale.</summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Vibrato counts half waves: 10 gives 5 full waves, and 1 gives a single push with no
        // swing back.
        float cycles = MathF.Max(1, vibrato) * 0.5f;
        float bounce = Math.Clamp(elasticity, 0f, 1f);
        return Tweener.ToPath(() => t.localScale, v => t.localScale = v, (start, p) =>
        {
            // Past 1 the factor 1 - p would turn negative and start the swing again, so the start
            // scale is returned.
            if (p >= 1f) return start;
            float wave = MathF.Sin(p * cycles * 2f * MathF.PI);
            // Only the swing against the punch is scaled: elasticity 0 removes it and 1 keeps it
            // whole.
            if (wave < 0f) wave *= bounce;
            // The swing fades linearly: with vibrato 10 the first peak, at p = 0.05, reaches 0.95
            // of the punch.
            return start + punch * (wave * (1f - p));
        }, duration).SetTarget(t);
    }

    /// <summary>
    /// Applies the same fading wave as DoPunchScale to the local position, measured from the
    /// position read at the first run.
    /// </summary>
    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        float cycles = MathF.Max(1, vibrato) * 0.5f;
        float bounce = Math.Clamp(elasticity, 0f, 1f);
        return Tweener.ToPath(() => t.localPosition, v => t.localPosition = v, (start, p) =>
        {
            if (p >= 1f) return start;
            float wave = MathF.Sin(p * cycles * 2f * MathF.PI);
            if (wave < 0f) wave *= bounce;
            return start + punch * (wave * (1f - p));
        }, duration).SetTarget(t);
    }

    /// <summary>Kills the transform's tweens.</summary>
    public static int DoKill(this Transform t, bool complete = false) => Tweener.Kill(t, complete);
}
