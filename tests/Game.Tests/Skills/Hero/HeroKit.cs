using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>A real fight with a hero on the player's side, the opponent standing still, and the ultimate on demand.</summary>
internal static class HeroKit
{
    public static BattleManager Fight(int hero, int opponent = 3, float gap = 120f)
    {
        var m = BattleFixture.StartFight(hero, opponent);
        Hold(m.Npc());
        BattleFixture.Place(m.Player(), -gap / 2f);
        BattleFixture.Place(m.Npc(), gap / 2f);
        // Enough hit points that a whole ultimate never ends the fight (the opponent of a first match has a third of its own).
        m.Npc().maxHP = 20000;
        m.Npc().HP = 20000;
        BattleFixture.Step(10);
        return m;
    }

    /// <summary>Switches the fighter's AI off so it stands where it is put.</summary>
    public static void Hold(BaseCharacter f)
    {
        if (f is not NpcControl { aiControl: { } ai }) return;
        ai.aiParam = new AuraDuel.Data.ConfigAIRecord();
        ai.CancelPending();
        ai.currentTask = TaskIndex.None;
    }

    /// <summary>Fills the energy and enters the ultimate; steps until the controller exists.</summary>
    public static IHeroControl Ultimate(BaseCharacter hero)
    {
        hero.KI = hero.maxKI;
        hero.ChangeState(hero.ultimateSkillState);
        for (int i = 0; i < 60 && Control(hero) is null; i++) BattleFixture.Step();
        return Control(hero) ?? throw new InvalidOperationException("no hero controller started");
    }

    public static IHeroControl? Control(BaseCharacter f) => f.skillSlots.Get<IHeroControl>(IHeroControl.SlotKey);
}
