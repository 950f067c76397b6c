using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>A real fight with a ninja on the player's side, the opponent held still, and the ultimate's director on demand.</summary>
internal static class NinjaKit
{
    public static BattleManager Fight(int ninja, int opponent = 3, float gap = 70f)
    {
        var m = BattleFixture.StartFight(ninja, opponent);
        HeroKit.Hold(m.Npc());
        BattleFixture.Place(m.Player(), -gap / 2f);
        BattleFixture.Place(m.Npc(), gap / 2f);
        // Enough hit points that a whole ultimate never ends the fight.
        m.Npc().maxHP = 20000;
        m.Npc().HP = 20000;
        BattleFixture.Step(10);
        return m;
    }

    /// <summary>Fills the energy and enters the ultimate; steps until its director runs.</summary>
    public static NinjaDirector Ultimate(BaseCharacter ninja)
    {
        ninja.KI = ninja.maxKI;
        ninja.ChangeState(ninja.ultimateSkillState);
        for (int i = 0; i < 60 && Director(ninja) is null; i++) BattleFixture.Step();
        return Director(ninja) ?? throw new InvalidOperationException("no ninja director started");
    }

    /// <summary>The fighter's running director, if any.</summary>
    public static NinjaDirector? Director(BaseCharacter f)
    {
        foreach (var d in EngineObject.FindObjectsOfType<NinjaDirector>())
            if (d.IsLive && ReferenceEquals(d._owner, f)) return d;
        return null;
    }

    /// <summary>Replaces the fighter's ultimate state with one that counts the reports it receives.</summary>
    public static CountingUltimate CountReports(BaseCharacter f)
    {
        var s = new CountingUltimate(f);
        s.LoadData();
        f.ultimateSkillState = s;
        return s;
    }

    /// <summary>An ultimate state that counts the skill reports sent to it.</summary>
    public sealed class CountingUltimate : CharacterUltimateSkillState
    {
        public int Reports;
        public CountingUltimate(BaseCharacter parent) : base(parent) { }

        public override void ReloadState(ReloadStateParam? reloadData)
        {
            if (reloadData is SuperSkillReloadParam) Reports++;
            base.ReloadState(reloadData);
        }
    }
}
