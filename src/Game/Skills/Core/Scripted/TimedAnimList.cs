using System.Collections;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Plays a timed list of owner animations, raising a begin and a complete event per entry.</summary>
internal static class TimedAnimList
{
    /// <param name="minNameLength">Entries whose name is shorter play no animation (their events still run).</param>
    public static IEnumerator Run(BaseSkill skill, SequenceAnimData[] list, Action<int> onBegin, Action<int> onComplete, int minNameLength)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e.DelayTime > 0f) yield return WaitForSeconds.Of(e.DelayTime);
            onBegin(i);
            var o = skill.owner;
            if (o != null && e.AnimName.Length >= minNameLength) o.PlayAnimation(e.AnimName, false, false);
            if (e.PlayTime > 0f) yield return WaitForSeconds.Of(e.PlayTime);
            onComplete(i);
        }
    }

    /// <summary>Total time of the list: every delay and play time.</summary>
    public static float Length(SequenceAnimData[] list)
    {
        float t = 0f;
        for (int i = 0; i < list.Length; i++) t += MathF.Max(0f, list[i].DelayTime) + MathF.Max(0f, list[i].PlayTime);
        return t;
    }
}
