/*
 * Carries a hit from the attacker's armed box to the victim's reaction, keeping no state between
 * calls: everything is read from and written to the two fighters and the hit record.
 * SetHitDataIndex chooses the slot and sizes the box, HitOpponent looks up that slot's record,
 * plays the attacker's effects and passes the record to the opponent. OnGetHit then counts it,
 * dispatches by hit type and notifies observers before and after. Normal and hard hits share
 * Reaction, where a counter sends a second hit back to the attacker through the same entry point.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The hit pipeline. The attacker side sizes and arms the attack box and resolves combo, counter and block
/// (<see cref="HitOpponent"/>); the victim side, where every melee and skill hit lands, sorts the hit by type,
/// answers block and counter, applies the damage and puts the victim into its hit state.
/// </summary>
public static class HitResolver
{
    public const float MinBoxWidth = 70f;
    public const float WeaponBoxWidth = 80f;
    public const float MarkerMargin = 2.5f;
    public const float DashReach = 0.4f;

    private static readonly Color HardHitColor = new(1f, 0.88f, 0.2f);

    // ---- attack box ----

    /// <summary>Stores the slot, stretches the attack box to the farthest hit marker and arms it.</summary>
    public static void SetHitDataIndex(BaseCharacter f, HitDataIndexName slot)
    {
        // Stored before the box check, so a fighter without an attack box still has the slot
        // HitOpponent looks up.
        f.currentHitDataIndex = slot;
        var box = f.mHitCollider;
        if (box is null) return;
        float fx = f.transform.position.X;
        Transform? best = null;
        // Starting below zero lets a marker exactly at the fighter's X be chosen; on a tie the
        // earlier marker stays.
        float bestDist = -1f;
        var markers = f.mHitObjectList;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m is null || !m) continue;
            float d = MathF.Abs(m.position.X - fx);
            if (d > bestDist) { bestDist = d; best = m; }
        }
        if (best is not null)
        {
            float mx = best.position.X;
            float reach = mx <= fx ? MathF.Abs(mx - MarkerMargin - fx) : MathF.Abs(mx + MarkerMargin - fx);
            box.size = new Vector2(reach, box.size.Y);
            // Half the reach as offset makes the box start at the fighter's centre. A marker 50
            // away gives a reach of 52.5 and an offset of 26.25.
            box.offset = new Vector2(reach / 2f, box.offset.Y);
        }
        // A rig without markers keeps the box it has, widened to the minimum below.
        float target = f.currentPowerData.isWeaponts ? WeaponBoxWidth : MinBoxWidth;
        if (box.size.X < target) Grow(box, target - box.size.X);
        // Comes after the minimum so that the dash extends the widened box: 52.5 first grows to
        // 70, then by 40% to 98.
        if (slot == HitDataIndexName.DASH_ATK) Grow(box, box.size.X * DashReach);
        box.gameObject.SetActive(true);
    }

    /// <summary>
    /// Moving the offset by half the growth keeps the near edge in place, so the box lengthens only
    /// forward.
    /// </summary>
    private static void Grow(BoxCollider2D box, float g)
    {
        box.size += new Vector2(g, 0f);
        box.offset += new Vector2(g / 2f, 0f);
    }

    /// <summary>Contact point on the attacker's side of the victim's centre, at least 0.01 from it.</summary>
    public static Vector2 TruncateHit(Vector2 boxCentre, RaycastHit2D result)
    {
        // With the attacker's box at X 120 and the victim's centre at 100, a contact at 97 becomes
        // 100.01 while one at 110 stays. Equal centres count as the attacker being on the left.
        // The result must carry a collider.
        var k = result.collider!.bounds.center;
        var t = result.point;
        float x = boxCentre.X > k.X ? MathF.Max(t.X, k.X + 0.01f) : MathF.Min(t.X, k.X - 0.01f);
        return new Vector2(x, t.Y);
    }

    // ---- attacker side ----

    public static void HitOpponent(BaseCharacter attacker, Vector3 position)
    {
        var op = attacker.Opponent;
        if (op is null) return;
        // A super skill hit is dropped entirely, effects included, while the opponent is in its
        // attack combo.
        if (attacker.stateID == StateID.SuperSkillStateID && op.stateID == StateID.AtkComboStateID) return;

        bool inCombo = attacker.stateID == StateID.AtkComboStateID;
        bool opBlocking = op.stateID == StateID.BlockStateID;
        // The combo step running at contact decides the slot, replacing the stored one before the
        // record is looked up. This relies on the four combo slots having consecutive values and
        // ComboIndex counting from 0, so index 2 selects ATK_COMBO_3.
        if (inCombo && attacker.currentHitDataIndex is >= HitDataIndexName.ATK_COMBO_1 and <= HitDataIndexName.ATK_COMBO_4
            && attacker.currentState is CharacterAtkComboState step)
            attacker.currentHitDataIndex = HitDataIndexName.ATK_COMBO_1 + step.ComboIndex;

        var hit = attacker.GetHitData(attacker.currentHitDataIndex);
        if (hit is null)
        {
            Debug.LogError("[HitResolver] No hit record for " + SlotName(attacker.currentHitDataIndex) + "; the hit is dropped");
            return;
        }

        if (inCombo)
        {
            if (attacker is NpcControl && BattleManager.IsInstanceValid()) BattleManager.I.Battle_Enemy_combo++;
            if (!opBlocking) op.effectSpam?.SpawnEnergyParticle();
        }

        // Read before the victim reacts. A countered hit gets none of the attacker's hit or block
        // effects, since Reaction will answer it.
        bool countered = op.canCounterAtk && op.stateID == StateID.CounterStateID && hit.canCounter;
        if (!countered)
        {
            // canBreakBlock decides only the attacker's feedback here; on the victim's side it is
            // the Broken hit type that goes round the block test.
            if (!opBlocking || hit.canBreakBlock)
            {
                var spawner = attacker.effectSpam;
                // The record's own effect wins; otherwise the hit type picks one of the spawner's
                // defaults.
                var fxTemplate = hit.hitFx ?? (hit.hitType == HitType.Hard ? spawner?.DefaultHardHitFx : spawner?.DefaultHitFx);
                if (spawner?.SpawnPrefab(fxTemplate) is Transform fx)
                {
                    var dir = attacker.GetOpDirectionOrFacing();
                    fx.position = position + new Vector3(dir.X * 10f, dir.Y * 10f, 0f) + new Vector3(0f, 15f, 0f);
                }
                attacker.audioHandle?.PlaySound(hit.hitSound);
                if (inCombo) attacker.currentState.ReloadState(AtkReloadParam.HitOpponent);
            }
            else
            {
                attacker.currentState.ReloadState(AtkReloadParam.HitBlock);
                if (inCombo)
                {
                    attacker.effectSpam?.SpawnBlockFX(position);
                    attacker.audioHandle?.PlaySound(SoundIndex.HIT_3);
                }
            }
        }
        if (attacker.currentHitDataIndex == HitDataIndexName.SUPER_ATK_PUSH) attacker.currentState.ReloadState(null);
        if (attacker.currentHitDataIndex == HitDataIndexName.ATK_COMBO_4 && op.hitHardState is { } hard)
        {
            // Set before op.OnGetHit below, so the flag is already in place if this hit puts the
            // opponent into its hard-hit state.
            hard.knockedUp = true;
            if (!opBlocking) for (int i = 0; i < 4; i++) op.effectSpam?.SpawnEnergyParticle();
        }
        // Kept last because the victim's reaction can change both fighters' states, the attacker's
        // through a counter, and the steps above depend on the states at contact.
        op.OnGetHit(hit, position);
    }

    // ---- victim side ----

    public static void OnGetHit(BaseCharacter victim, HitData hit, Vector3 position)
    {
        // Raised before the jump-out check, so an observer can see HitArriving with no HitResolved
        // following it.
        foreach (var observer in BattleManager.Observers) observer.HitArriving(victim);
        if (victim.stateID == StateID.AssitJumpOutID) return;

        if (victim is NpcControl && BattleManager.IsInstanceValid())
        {
            var bm = BattleManager.I;
            if (hit.index is HitDataIndexName.ULTIMATE_MOVE_0 or HitDataIndexName.ULTIMATE_MOVE_1 or HitDataIndexName.ULTIMATE_MOVE_2)
            {
                // An ultimate can land several hits, so it is counted once per SkillId: three hits
                // from one use add 1. Normal moves below are counted on every hit.
                if (victim.Opponent?.ultimateSkillState is CharacterUltimateSkillState u && u.SkillId != victim.mLastUltiHitId)
                {
                    victim.mLastUltiHitId = u.SkillId;
                    bm.Battle_Enemy_Ulti_skill++;
                }
            }
            else if (hit.index == HitDataIndexName.NORMAL_MOVE) bm.Battle_Enemy_shot_skill++;
        }

        switch (hit.hitType)
        {
            case HitType.Broken: victim.OnGetBrokenHit(hit, position); break;
            case HitType.Hard: victim.OnGetHardHit(hit, position); break;
            // Any type other than Broken or Hard is handled as a normal hit.
            default: victim.OnGetNormalHit(hit, position); break;
        }

        // True when the victim's opponent mask is exactly the player layer, meaning the hit was
        // scored against the player's opponent. Blocked and countered hits are reported as well.
        bool leftCounter = victim.opMask.value == GlobalPlayerMask;
        foreach (var observer in BattleManager.Observers) observer.HitResolved(victim, hit, leftCounter);
    }

    private static int GlobalPlayerMask => 1 << LayerMask.NameToLayer("PLAYER");

    public static void OnGetNormalHit(BaseCharacter victim, HitData hit, Vector3 position) =>
        Reaction(victim, hit, position, victim.hitNormalState, StateID.HitNormalStateID, Color.white, 1f, counterFx: true);

    public static void OnGetHardHit(BaseCharacter victim, HitData hit, Vector3 position) =>
        Reaction(victim, hit, position, victim.hitHardState, StateID.HitHardStateID, HardHitColor, 1.25f, counterFx: false);

    /// <summary>
    /// Skips Reaction, so neither a block nor a counter stops it and no damage number appears; the
    /// victim uses the normal hit state.
    /// </summary>
    public static void OnGetBrokenHit(BaseCharacter victim, HitData hit, Vector3 position)
    {
        victim.OnGetDame(hit.dame);
        EnterReaction(victim, hit, victim.hitNormalState, StateID.HitNormalStateID);
    }

    /// <summary>
    /// Picks one of three outcomes, in order: a block takes the push without damage, an open
    /// counter window returns a hit, and anything else deals damage and enters the hit state.
    /// </summary>
    private static void Reaction(BaseCharacter victim, HitData hit, Vector3 position, BasicState state, StateID id,
        Color numberColor, float numberScale, bool counterFx)
    {
        if (victim.stateID == StateID.BlockStateID)
        {
            if (victim.currentState is CharacterBlockState block)
            {
                // The force has to be stored before the reload so that the restarted block state
                // can use this hit's push.
                block.SetForce(hit.pushVector, hit.moveTime);
                block.ReloadState(null);
            }
        }
        else if (victim.canCounterAtk && victim.stateID == StateID.CounterStateID && hit.canCounter && hit.index != HitDataIndexName.COUNTER)
        {
            // The counter's own record never opens another counter, so two counter windows cannot recurse.
            var counter = victim.GetHitData(HitDataIndexName.COUNTER);
            var attacker = victim.Opponent;
            // The attacker takes the counter through the full victim pipeline, so its reaction
            // finishes before the victim's state reloads below.
            if (counter is not null && attacker is not null) attacker.OnGetHit(counter, Vector3.Zero);
            else if (counter is null) Debug.LogError("[HitResolver] No COUNTER hit record; the counter deals nothing");
            victim.currentState.ReloadState(null);
            if (counterFx && counter?.hitFx is GameObject fx && victim.effectSpam?.SpawnPrefab(fx) is Transform t)
            {
                var d = victim.GetOpDirectionOrFacing();
                t.position = position + new Vector3(d.X, d.Y, 0f);
            }
        }
        else
        {
            victim.OnGetDame(hit.dame);
            EnterReaction(victim, hit, state, id);
        }
        // Numbers appear over the opponent's fighter only, and show the record's damage before
        // OnGetDame applies any scaling.
        if (victim is NpcControl) victim.effectSpam?.SpawnDamageText(hit.dame, numberColor, Vector3.Zero, numberScale);
    }

    private static void EnterReaction(BaseCharacter victim, HitData hit, BasicState state, StateID id)
    {
        // The record must be on the state before it is entered or reloaded, or the state would
        // start with the previous hit's data.
        if (state is IHitReaction reaction) reaction.hitData = hit;
        // A victim already in this same state restarts it, so consecutive hits each play their
        // reaction; otherwise a normal state change is made.
        if (victim.stateID == id && ReferenceEquals(victim.currentState, state)) state.ReloadState(null);
        else victim.ChangeState(state);
    }

    /// <summary>Damage taken: round(attacker multiplier × damage × global modifier), halves to even.</summary>
    public static int Damage(float attackerMultiplier, int dame, float globalModifier)
    {
        // Rounding happens once, at the end: 0.5 × 25 × 1 is 12.5 and gives 12, while 1.5 × 25 × 1
        // is 37.5 and gives 38.
        float m = attackerMultiplier * dame;
        m *= globalModifier;
        return MathUtil.RoundHalfEven(m);
    }

    private static string SlotName(HitDataIndexName slot) => slot switch
    {
        HitDataIndexName.ATK_COMBO_1 => "ATK_COMBO_1",
        HitDataIndexName.ATK_COMBO_2 => "ATK_COMBO_2",
        HitDataIndexName.ATK_COMBO_3 => "ATK_COMBO_3",
        HitDataIndexName.ATK_COMBO_4 => "ATK_COMBO_4",
        HitDataIndexName.COUNTER_ATK => "COUNTER_ATK",
        _ => slot.ToString(),
    };
}
