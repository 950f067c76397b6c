using System.Globalization;
using System.Text;

namespace AuraDuel.Battle;

/// <summary>
/// Watches both fighters of a running fight for what a scripted skill may leave behind: a fighter parked in its
/// null state, held in the air, untouchable (body collider off while alive) or animating at a play speed other
/// than 1. A condition is reported when it lasts longer than <see cref="Limit"/> seconds in a row, or still holds
/// at the end of the fight. Allocation-free per frame; the report is built once, at the end.
/// </summary>
public sealed class FightWatchdog
{
    public const float Limit = 5f;

    private enum Condition { Parked, Floating, Untouchable, PlaySpeed, Count }

    private static readonly string[] sNames = { "null_state", "floating", "untouchable", "play_speed" };

    private readonly float[,] mRun = new float[2, (int)Condition.Count];
    private readonly bool[,] mTooLong = new bool[2, (int)Condition.Count];
    private readonly bool[,] mAtEnd = new bool[2, (int)Condition.Count];

    /// <summary>One frame of <paramref name="dt"/> seconds with the two sides' current fighters.</summary>
    public void Observe(BaseCharacter? p1, BaseCharacter? p2, float dt)
    {
        Observe(0, p1, dt);
        Observe(1, p2, dt);
    }

    /// <summary>
    /// The state once the fight is over (call once, after its end has taken effect). The winner's pose is frozen
    /// on purpose (play speed 0), so its play speed is not read; <paramref name="winner"/> is 1 or 2, 0 for none.
    /// </summary>
    public void MarkEnd(BaseCharacter? p1, BaseCharacter? p2, int winner)
    {
        Mark(0, p1);
        Mark(1, p2);
        if (winner is 1 or 2) mAtEnd[winner - 1, (int)Condition.PlaySpeed] = false;
    }

    private void Observe(int side, BaseCharacter? f, float dt)
    {
        for (int c = 0; c < (int)Condition.Count; c++)
        {
            if (f != null && Holds(f, (Condition)c))
            {
                mRun[side, c] += dt;
                if (mRun[side, c] > Limit) mTooLong[side, c] = true;
            }
            else mRun[side, c] = 0f;
        }
    }

    private void Mark(int side, BaseCharacter? f)
    {
        for (int c = 0; c < (int)Condition.Count; c++) mAtEnd[side, c] = f != null && Holds(f, (Condition)c);
    }

    private static bool Holds(BaseCharacter f, Condition c)
    {
        if (f.isDead) return false;
        return c switch
        {
            Condition.Parked => f.nullState is not null && ReferenceEquals(f.currentState, f.nullState),
            Condition.Floating => f.frozenMidAir || (f.physicHandler is not null && f.physicHandler.IsAirMovement),
            Condition.Untouchable => f.bodyCollider is not null && !f.bodyCollider.enabled,
            Condition.PlaySpeed => f.animator is not null && MathF.Abs(f.animator.playSpeed - 1f) > 1e-4f,
            _ => false,
        };
    }

    /// <summary>Nothing was seen.</summary>
    public bool Clean
    {
        get
        {
            for (int s = 0; s < 2; s++)
                for (int c = 0; c < (int)Condition.Count; c++)
                    if (mTooLong[s, c] || mAtEnd[s, c]) return false;
            return true;
        }
    }

    /// <summary>The findings as a JSON array of strings such as "p2 null_state over 5 s" or "p1 play_speed at end".</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("[");
        bool first = true;
        for (int s = 0; s < 2; s++)
            for (int c = 0; c < (int)Condition.Count; c++)
            {
                if (mTooLong[s, c]) Add(sb, ref first, string.Format(CultureInfo.InvariantCulture, "p{0} {1} over {2:0} s", s + 1, sNames[c], Limit));
                if (mAtEnd[s, c]) Add(sb, ref first, string.Format(CultureInfo.InvariantCulture, "p{0} {1} at end", s + 1, sNames[c]));
            }
        return sb.Append(']').ToString();
    }

    private static void Add(StringBuilder sb, ref bool first, string text)
    {
        if (!first) sb.Append(',');
        first = false;
        sb.Append('"').Append(text).Append('"');
    }
}
