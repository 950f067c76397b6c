using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>One frame of a ninja dash: the owner and the skill move together; near the view's edge the dash misses.</summary>
public static class DashStep
{
    /// <summary>
    /// Moves by <paramref name="directionX"/> × <paramref name="speed"/> this frame and tests for contact. Within
    /// 20 units of the edge it runs towards, the dash misses (one last contact test follows when running right);
    /// false then, as the skill has ended.
    /// </summary>
    public static bool Run<T>(T skill, float directionX, float speed) where T : BaseSkill, IDashStrike
    {
        var o = skill.owner!;
        float d = directionX * speed * Time.deltaTime;
        o.physicHandler.Move(d, 0f);
        skill.transform.position += new Vector3(d, 0f, 0f);
        if (DashCore.NearViewEdge(o, directionX))
        {
            skill.OnMiss();
            if (directionX > 0f) skill.CheckHit();
            return false;
        }
        skill.CheckHit();
        return true;
    }
}
