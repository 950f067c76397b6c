using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>Real fights for the self-timed ninja skills: a ninja on the player's side, the opponent held still, ultimates and single skills on demand.</summary>
internal static class NinjaStrikeKit
{
    public static BattleManager Fight(int ninja, int opponent = 3, float gap = 90f) => HeroKit.Fight(ninja, opponent, gap);

    /// <summary>Fills the energy and enters the ultimate.</summary>
    public static void Ultimate(BaseCharacter f)
    {
        f.KI = f.maxKI;
        f.ChangeState(f.ultimateSkillState);
        Assert.Equal(StateID.UltimateSkillStateID, f.stateID);
    }

    /// <summary>Steps until the fighter has left its ultimate (or the frame budget runs out); the frames it took.</summary>
    public static int RunOut(BaseCharacter f, int budget = 900)
    {
        int i = 0;
        for (; i < budget && f.stateID == StateID.UltimateSkillStateID; i++) BattleFixture.Step();
        return i;
    }

    /// <summary>The live skill of a kind whose owner is the fighter.</summary>
    public static T? Live<T>(BaseCharacter owner) where T : BaseSkill =>
        EngineObject.FindObjectsOfType<T>().FirstOrDefault(s => ReferenceEquals(s.owner, owner));

    /// <summary>A copy of a skill template placed at a point and started for an owner.</summary>
    public static T Start<T>(string template, BaseCharacter owner, System.Numerics.Vector3 at) where T : BaseSkill
    {
        var t = SkillFx.Spawn(owner, Resources.Load<GameObject>("Skills/" + template))!;
        t.position = at;
        SkillFx.SetRight(t, owner.GetOpDirectionOrFacing());
        var s = t.GetComponent<T>()!;
        s.StartSkill(owner);
        return s;
    }
}
