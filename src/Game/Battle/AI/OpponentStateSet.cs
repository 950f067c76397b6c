/*
 * Fills a fighter's state slots with one new object each, all bound to that fighter. The NPC
 * states shown here that consult the AI look up AIControl once, in their constructors, and keep
 * the result. The component must therefore be on the fighter before Build runs, or their AI calls
 * are skipped.
 */
namespace AuraDuel.Battle;

/// <summary>Builds a fighter's AI-driven states: the NPC variants that consult the AI, with the plain dash, dead, win and assist states.</summary>
public static class OpponentStateSet
{
    public static void Build(BaseCharacter f)
    {
        f.nullState = new NullState(f);
        f.idleState = new NPCIdleState(f);
        f.moveState = new NPCMoveState(f);
        // Steps are numbered 0 to 3, so atkComboState must already have those four slots.
        for (int i = 0; i < 4; i++) f.atkComboState[i] = new NPCAtkComboState(f, i);
        f.teleportState = new NPCTeleportState(f);
        f.dashState = new CharacterDashState(f);
        f.blockState = new NPCBlockState(f);
        f.counterState = new NPCCounterState(f);
        f.chargeEnergyState = new NPCChargeEnergyState(f);
        f.normalSkillState = new NPCNormalSkillState(f);
        f.ultimateSkillState = new NPCUltimateSkillState(f);
        f.superSkillState = new NPCSuperSkillState(f);
        f.hitNormalState = new NPCHitNormalState(f);
        f.hitHardState = new NPCHitHardState(f);
        f.deadState = new CharacterDeadState(f);
        f.winState = new CharacterWinState(f);
        f.jumpOutState = new CharacterAssistJumpOutState(f);
        f.jumpInState = new CharacterAssistJumpInState(f);
        f.specialComboState = new NPCSpecialComboState(f);
    }
}
