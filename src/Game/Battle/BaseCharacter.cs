/*
 * Runs one fighter on its template object. InitFighter must come first: it binds the sides, the
 * body and the components, then MakeFSM creates the states, loads the current power level with its
 * art, and leaves the fighter in a null state until StartFight. From then on Update drives the
 * current state, and ChangeState handles exits, entries, queued forced states and the alert to the
 * opponent. Hit points live here but energy lives in BattleInformation; both setters also refresh
 * the HUD for the side's current character. Hits are passed to HitResolver.
 */
using AuraDuel.Animation;
using AuraDuel.Audio;
using AuraDuel.Frame;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The fighter: ties together its sides, power levels, hit points and link to the side's energy pool, its art,
/// spawner, sound player and physics, and its state machine. Each frame it reads its input, runs the current
/// state and lets the state pick the next one.
/// </summary>
public class BaseCharacter : Behaviour
{
    public int CharacterId;
    public BattleInformation BattleInfo = null!;
    public BattleInformation _opponent = null!;
    public LayerMask opMask;
    public AFSkeletonAnimator? animator;
    /// <summary>
    /// Extra animators that mirror each play call and status change of the main one; building new
    /// art empties the array.
    /// </summary>
    public AFSkeletonAnimator[] animatorEffects = Array.Empty<AFSkeletonAnimator>();
    public FighterEffectSpam? effectSpam;
    public AudioHandle? audioHandle;
    public FighterPhysicController physicHandler = null!;
    public CharacterInfo[] levelPowerInfo = Array.Empty<CharacterInfo>();
    /// <summary>
    /// Index into levelPowerInfo; PowerUpLevel moves it up one step at a time and stops at the last
    /// entry.
    /// </summary>
    public int currentPowerLevel;
    protected Transform _bodyTrans = null!;
    protected Collider2D? _bodyCollider;
    /// <summary>
    /// Scratch point under the body that CalculatorSpawnPosition moves to turn a local offset into
    /// a world position.
    /// </summary>
    public Transform tmpTrans = null!;
    public Transform? body, leftHand, rightHand;
    public bool frozenMidAir;
    public string idleAnimationName = AnimationIndex.IDLE_NAME;
    public bool isFacingRight;
    public bool canBeTeleportAtk;
    public bool canCounterAtk;
    protected float _damageMultiplier = 1f;
    protected bool _isDead;
    public BasicState currentState = null!;
    /// <summary>
    /// States waiting to run, next one on top; ChangeState pops one whenever a change is not to a
    /// hit state.
    /// </summary>
    public readonly Stack<BasicState> mForceStates = new();
    protected bool _isPause;
    protected int _maxHP;
    protected int _hp;
    public BoxCollider2D? mHitCollider;
    public CheckAtkCollider? mHitColliderCheckScript;
    public readonly List<Transform> mHitObjectList = new();
    /// <summary>
    /// While set, ordinary PlayAnimation calls are ignored, so a skill's scripted clip is not
    /// replaced by a state's own.
    /// </summary>
    public bool mCustomAnimFlow;
    public readonly List<Transform> atkColliders = new();
    /// <summary>The special-combo template of the current power level; copied whenever the level changes.</summary>
    public GameObject? combo1Prefab;
    /// <summary>What running skills keep per fighter (cleared when a fight starts); see <see cref="SkillSlots"/>.</summary>
    public readonly SkillSlots skillSlots = new();
    public int mLastUltiHitId = -1;
    public Controller inputCtr = new();

    public BasicState nullState = null!;
    public BasicState idleState = null!;
    public BasicState moveState = null!;
    /// <summary>
    /// MakeFSM and LoadStateData here handle slots 0 to 3 only, so code that walks the whole array
    /// must allow for null.
    /// </summary>
    public BasicState[] atkComboState = new BasicState[6];
    public BasicState teleportState = null!;
    public BasicState dashState = null!;
    public BasicState blockState = null!;
    public BasicState counterState = null!;
    public BasicState chargeEnergyState = null!;
    public BasicState normalSkillState = null!;
    public BasicState ultimateSkillState = null!;
    public BasicState superSkillState = null!;
    public BasicState hitNormalState = null!;
    public CharacterHitHardState hitHardState = null!;
    public BasicState deadState = null!;
    public BasicState winState = null!;
    public BasicState jumpInState = null!;
    public BasicState jumpOutState = null!;
    /// <summary>Runs the fighter's special combo (its <see cref="combo1Prefab"/>); entered on the combo key or by the AI.</summary>
    public CharacterSpecialComboState specialComboState = null!;

    public HitDataIndexName currentHitDataIndex;

    // ---- properties ----

    public BaseCharacter? Opponent => _opponent?.CurrentCharacter;
    /// <summary>
    /// Also true before InitFighter has set BattleInfo; this keeps a fighter that is not its side's
    /// current one from writing to the HUD bars.
    /// </summary>
    public bool IsAssist => BattleInfo is null || !ReferenceEquals(BattleInfo.CurrentCharacter, this);
    public AFSkeletonAnimator? Animator => animator;
    public Transform? AnimatorTransform => animator is not null ? animator.transform : null;
    public float AnimatorNormalizedTime => animator is not null ? animator.normalizedTime : 0f;
    public CharacterInfo currentPowerData => levelPowerInfo[currentPowerLevel];
    /// <summary>
    /// Valid from level 1 upwards; at level 0 the index would be -1 and throw.
    /// </summary>
    public CharacterInfo previousPowerData => levelPowerInfo[currentPowerLevel - 1];
    public bool isMaxPowerLevel => currentPowerLevel + 1 == levelPowerInfo.Length;
    public bool showPowerAura => currentPowerLevel > 0;
    public Transform bodyTrans => _bodyTrans;
    public Collider2D? bodyCollider => _bodyCollider;
    public StateID stateID => currentState is null ? StateID.NullStateID : currentState.ID;
    public float damageMultiplier { get => _damageMultiplier; set => _damageMultiplier = value; }
    public bool isDead => _isDead;
    public bool isPause => _isPause;
    public bool isTraining => BattleManager.CurrentMode == AuraDuel.Data.GameMode.TRAINING;

    public int maxHP { get => _maxHP; set => _maxHP = value; }

    /// <summary>
    /// With 30 of 100 left, a hit for 50 assigns -20: 0 is stored, OnDead runs and the bar gets 0.
    /// In training or a tutorial the same hit refills to 100 and the bar gets 1. There is no upper
    /// clamp on the stored value, only on the bar.
    /// </summary>
    public int HP
    {
        get => _hp;
        set
        {
            // Overkill damage stops at 0: nothing reads how far below zero a fatal hit went.
            _hp = Math.Max(0, value);
            if (value <= 0)
            {
                if (isTraining || BattleManager.OnTutorial) _hp = _maxHP;
                else OnDead();
            }
            if (!IsAssist) BattleInfo.UpdateHP?.Invoke(_maxHP > 0 ? Mathf.Clamp01((float)_hp / _maxHP) : 0f);
        }
    }

    public float maxKI => BattleInfo.TotalMaxKi;

    /// <summary>
    /// Reads and writes the side's pool, so fighters that share a BattleInformation spend and gain
    /// from the same energy.
    /// </summary>
    public float KI
    {
        get => BattleInfo.TotalKI;
        set
        {
            // A tutorial drops any decrease, so skills cost nothing there, while gains still go
            // through.
            if (BattleManager.OnTutorial && value < BattleInfo.TotalKI) return;
            BattleInfo.TotalKI = MathF.Min(BattleInfo.TotalMaxKi, value);
            if (!IsAssist) BattleInfo.UpdateKI?.Invoke(BattleInfo.TotalKI, BattleInfo.TotalMaxKi);
        }
    }

    /// <summary>
    /// Exact float equality works because the KI setter caps by storing TotalMaxKi itself.
    /// </summary>
    public bool IsMaxKi() => BattleInfo.TotalKI == BattleInfo.TotalMaxKi;

    /// <summary>Gravity factor for the physics step.</summary>
    public float GravityEfforts
    {
        get
        {
            var id = stateID;
            if (id == StateID.DashStateID || id == StateID.UltimateSkillStateID || frozenMidAir) return 0f;
            // Up is tested before down, so a state reporting both gets the lighter 0.5; a hard hit
            // with neither falls through to normal gravity.
            if (id == StateID.HitHardStateID && currentState is IKnockState knock)
            {
                if (knock.knockedUp) return 0.5f;
                if (knock.knockedDown) return 1.5f;
            }
            return 1f;
        }
    }

    // ---- creation ----

    public virtual void Reborn(float percent)
    {
        // The percent is a fraction: 0.5 of a maximum of 200 gives 100. Clearing _isDead is what
        // lets ChangeState work again; the current state is left as it was.
        if (_bodyCollider is not null) _bodyCollider.enabled = true;
        HP = MathUtil.RoundHalfEven(_maxHP * percent);
        _isDead = false;
    }

    public virtual void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] levels)
    {
        CharacterId = id;
        BattleInfo = ourInfo;
        _opponent = enemyInfo;

        // Runs before any art exists, so it finds the box of the template itself, inactive objects
        // included. If several match, the last one wins.
        foreach (var t in gameObject.GetComponentsInChildren<Transform>(true))
        {
            if (t.gameObject.name != "ATK_COLLIDER") continue;
            mHitCollider = t.GetComponent<BoxCollider2D>();
            mHitColliderCheckScript = t.GetComponent<CheckAtkCollider>();
        }

        levelPowerInfo = levels;
        // BODY and the physics controller are required, so a template without them fails here;
        // sound and effects are optional and are null-checked when used.
        _bodyTrans = transform.Find("BODY") ?? throw new InvalidOperationException($"Fighter template '{gameObject.name}' has no child \"BODY\"");
        _bodyCollider = _bodyTrans.GetComponent<Collider2D>();

        var tmp = new GameObject("SpawnPoint");
        tmp.transform.SetParent(_bodyTrans, false);
        tmp.transform.localPosition = Vector3.Zero;
        tmp.transform.localScale = Vector3.One;
        tmpTrans = tmp.transform;

        idleAnimationName = levels[0].idleAnimationName;

        physicHandler = GetComponent<FighterPhysicController>() ?? throw new InvalidOperationException($"Fighter template '{gameObject.name}' has no FighterPhysicController");
        audioHandle = GetComponent<AudioHandle>();
        effectSpam = GetComponent<FighterEffectSpam>();
        audioHandle?.InitAudio(currentPowerData.soundData);
        effectSpam?.Init(this);

        // Must come last: building the states loads the level, which needs the level list, the
        // body and the effect spawner set above.
        MakeFSM();
    }

    /// <summary>Registers every body, hand and attack-box marker of the fighter's tree (inactive ones included).</summary>
    public void BindAnchors()
    {
        foreach (var a in gameObject.GetComponentsInChildren<FighterAnchor>(true)) a.Register(this);
    }

    protected virtual void MakeFSM()
    {
        nullState = new NullState(this);
        idleState = new CharacterIdleState(this);
        moveState = new CharacterMoveState(this);
        for (int i = 0; i < 4; i++) atkComboState[i] = new CharacterAtkComboState(this, i);
        teleportState = new CharacterTeleportState(this);
        dashState = new CharacterDashState(this);
        blockState = new CharacterBlockState(this);
        counterState = new CharacterCounterState(this);
        chargeEnergyState = new CharacterChargeEnergyState(this);
        normalSkillState = new CharacterNormalSkillState(this);
        ultimateSkillState = new CharacterUltimateSkillState(this);
        superSkillState = new CharacterSuperSkillState(this);
        hitNormalState = new CharacterHitNormalState(this);
        hitHardState = new CharacterHitHardState(this);
        deadState = new CharacterDeadState(this);
        winState = new CharacterWinState(this);
        jumpOutState = new CharacterAssistJumpOutState(this);
        jumpInState = new CharacterAssistJumpInState(this);
        specialComboState = new CharacterSpecialComboState(this);
        // Needs all the states above, because it ends by calling LoadData on them.
        LoadLevelPower();
        // Assigned directly rather than through ChangeState, so no state is entered and the
        // opponent is not alerted before the fight.
        currentState = new NullState(this);
    }

    protected virtual void LoadLevelPower()
    {
        var d = currentPowerData;
        combo1Prefab = d.combo1Prefab;
        ChangeAnimationController(d.animatorController);
        // Max means a fighter with a smaller pool never shrinks what the side already has.
        BattleInfo.TotalMaxKi = MathF.Max(BattleInfo.TotalMaxKi, d.maxKI);
        // Tops the side up to at least half: 20 of 100 becomes 50, while 80 stays 80.
        KI = MathF.Max(BattleInfo.TotalKI, BattleInfo.TotalMaxKi * 0.5f);
        // The maximum goes in first, because the HP setter divides by it for the bar and may
        // refill to it.
        _maxHP = d.maxHP;
        HP = _maxHP;
        LoadStateData();
    }

    public void LoadStateData()
    {
        idleState.LoadData();
        moveState.LoadData();
        for (int i = 0; i < 4; i++) atkComboState[i].LoadData();
        teleportState.LoadData();
        dashState.LoadData();
        superSkillState.LoadData();
        counterState.LoadData();
        normalSkillState.LoadData();
        ultimateSkillState.LoadData();
        // Without an effect spawner there is nowhere to register the hit effects, so only the
        // states are loaded.
        if (effectSpam is null) return;
        var hits = currentPowerData.hitDataList;
        for (int i = 0; i < hits.Length; i++)
            if (hits[i].hitFx is GameObject fx) effectSpam.AddNewPrefab(fx, 1, 10);
    }

    public virtual bool PowerUpLevel()
    {
        // Already at the top level: the index is pinned to the last entry and nothing else
        // changes.
        if (currentPowerLevel + 1 >= levelPowerInfo.Length)
        {
            currentPowerLevel = levelPowerInfo.Length - 1;
            return false;
        }
        // Raised before anything is read, so below this line currentPowerData is the new level and
        // previousPowerData the old one.
        currentPowerLevel++;
        combo1Prefab = currentPowerData.combo1Prefab;
        // Art is rebuilt only when the new level names a different controller; otherwise the
        // existing animator stays in use.
        if (!string.Equals(currentPowerData.animatorController, previousPowerData.animatorController, StringComparison.Ordinal))
            ChangeAnimationController(currentPowerData.animatorController);
        BattleInfo.TotalMaxKi = MathF.Max(BattleInfo.TotalMaxKi, currentPowerData.maxKI);
        int previousMax = _maxHP;
        _maxHP = PowerUpMaxHP(currentPowerData.maxHP, previousPowerData.maxHP);
        // Keeps the damage already taken: at 60 of 100, rising to a maximum of 150 gives 150 + 60
        // - 100 = 110, still 40 short.
        HP = _maxHP + _hp - previousMax;
        LoadStateData();
        audioHandle?.LoadAudio(currentPowerData.soundData);
        return true;
    }

    /// <summary>
    /// The maximum hit points after rising to a level of <paramref name="unscaled"/> (the previous level's being
    /// <paramref name="previous"/>); the variants scale it as they scale a loaded level.
    /// </summary>
    protected virtual int PowerUpMaxHP(int unscaled, int previous) => unscaled;

    /// <summary>Builds the fighter's art under "BODY" from the animation template and skins it.</summary>
    protected virtual void ChangeAnimationController(string path)
    {
        var holder = new GameObject("AnimatorHolder");
        holder.transform.SetParent(_bodyTrans, false);
        holder.transform.localScale = Vector3.One;
        holder.transform.localPosition = BattleTables.CharacterOffset;
        holder.transform.localEulerZ = 0f;

        var art = FighterArt.Create(path, holder.transform, currentPowerData);
        animator = art.GetComponent<AFSkeletonAnimator>() ?? art.AddComponent<AFSkeletonAnimator>();
        animator.onAnimTriggerEvent = OnAnimationEvent;
        art.transform.localPosition = Vector3.Zero;
        art.transform.localScale = new Vector3(BattleTables.CharacterScale, BattleTables.CharacterScale, BattleTables.CharacterScale);
        animator.SetSkin(currentPowerData.skinConfigs, currentPowerData.kiColor, currentPowerData.kiColor2);
        animatorEffects = Array.Empty<AFSkeletonAnimator>();

        var redirect = art.AddComponent<RedirectHitDataIndex>();
        redirect.mCallback = SetHitDataIndex;

        // Searches from the fighter's root, not just the new holder, so hit points placed on the
        // template are found as well.
        foreach (var t in gameObject.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.name == "GameHitPoint") mHitObjectList.Add(t);
        BindAnchors();

        int ignore = LayerMask.NameToLayer("Ignore Raycast");
        // Done once the art is complete, so that all its children get the layer; objects of the
        // template outside the holder keep theirs.
        foreach (var t in holder.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = ignore;
    }

    // ---- frame ----

    public override void Update()
    {
        // A pause also stops input from being read, not just the state.
        if (_isPause || currentState is null) return;
        inputCtr.UpdateInput();
        OnUpdate();
        currentState.ExcuseState();
        // The field is read again here, so if running the state changed it, the new state makes
        // this check.
        currentState.CheckNextState();
    }

    protected virtual void OnUpdate() { }

    public virtual void StartFight()
    {
        skillSlots.Clear();
        SetAnimatorStatus(true);
        if (animator is not null) animator.playSpeed = 1f;
        // Goes through the normal gate, so a forced state still queued would run in place of idle,
        // and a dead fighter must be reborn first.
        ChangeState(idleState);
    }

    public void ChangeState(BasicState next)
    {
        // Once dead, the fighter keeps its state until Reborn clears the flag.
        if (_isDead) return;
        currentState?.ExitState();
        // Hit states skip the queue without using it up, so a forced sequence interrupted by a hit
        // resumes at the next ordinary change. Other requests are replaced by the queued state.
        if (next.ID != StateID.HitNormalStateID && next.ID != StateID.HitHardStateID && mForceStates.Count > 0)
            next = mForceStates.Pop();
        // Set before EnterState, so code that reads stateID while entering sees the new state.
        currentState = next;
        next.EnterState();
        Opponent?.AlertAI(next.ID);
    }

    /// <summary>Runs the given states in order: the first at once, each later one at the next non-hit change.</summary>
    public void SwitchToMultipleState(IReadOnlyList<BasicState> states)
    {
        mForceStates.Clear();
        // Pushed last to first, because a stack returns the newest: for A, B, C the top is A.
        for (int i = states.Count - 1; i >= 0; i--) mForceStates.Push(states[i]);
        // The null state is only a trigger: being no hit state, it is swapped at once for the
        // first queued one. With an empty list it is really entered.
        ChangeState(nullState);
    }

    public void ClearForceState() => mForceStates.Clear();

    // ---- animation ----

    public virtual void PlayAnimation(int hash, bool loop, bool force)
    {
        // At 0 hit points the call goes through and ends the custom flow, so a scripted clip
        // cannot block the animations of a defeated fighter.
        if (mCustomAnimFlow && _hp > 0) return;
        mCustomAnimFlow = false;
        animator?.Play(hash, loop, force);
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].Play(hash, loop, force);
    }

    public virtual void PlayAnimation(string name, bool loop, bool force)
    {
        if (mCustomAnimFlow && _hp > 0) return;
        mCustomAnimFlow = false;
        animator?.Play(name, loop, force);
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].Play(name, loop, force);
    }

    public virtual void PlayCustomAnimation(int hash, bool loop, bool force)
    {
        // Stays set until StopCustomAnim, or until an ordinary play at 0 hit points, so each skill
        // that plays a custom clip must release it.
        mCustomAnimFlow = true;
        animator?.Play(hash, loop, force);
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].Play(hash, loop, force);
    }

    public virtual void PlayCustomAnimation(string name, bool loop, bool force)
    {
        mCustomAnimFlow = true;
        animator?.Play(name, loop, force);
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].Play(name, loop, force);
    }

    public virtual void StopCustomAnim() => mCustomAnimFlow = false;

    public virtual void SetAnimatorStatus(bool status)
    {
        if (animator is not null) animator.status = status;
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].status = status;
    }

    /// <summary>Animation name of a combo step from the definition.</summary>
    public string ComboAnimation(int step)
    {
        var names = currentPowerData.ComboAtkAnim;
        // A step past the end of the list, or one with an empty name, falls back to the first
        // punch.
        return step < names.Length && names[step].Length > 0 ? names[step] : "attack/punch_1";
    }

    // ---- hits (the pipeline is filled in with the hit states) ----

    public HitData? GetHitData(HitDataIndexName slot) => currentPowerData.GetHitData(slot);

    public virtual void SetHitDataIndex(HitDataIndexName slot) => HitResolver.SetHitDataIndex(this, slot);

    /// <summary>Animation events seen so far; states compare it to know whether a clip delivered its strike.</summary>
    public int animationEventCount;

    /// <summary>
    /// The event's name and values are not used: the current state alone picks the hit slot, the
    /// counter's own or the first combo slot for the rest.
    /// </summary>
    public virtual void OnAnimationEvent(string name, object[] values)
    {
        animationEventCount++;
        SetHitDataIndex(stateID == StateID.CounterStateID ? HitDataIndexName.COUNTER_ATK : HitDataIndexName.ATK_COMBO_1);
    }

    public virtual void OnGetHit(HitData hit, Vector3 position) => HitResolver.OnGetHit(this, hit, position);
    public virtual void OnGetNormalHit(HitData hit, Vector3 position) => HitResolver.OnGetNormalHit(this, hit, position);
    public virtual void OnGetHardHit(HitData hit, Vector3 position) => HitResolver.OnGetHardHit(this, hit, position);
    public virtual void OnGetBrokenHit(HitData hit, Vector3 position) => HitResolver.OnGetBrokenHit(this, hit, position);

    /// <summary>
    /// Combines the opponent's multiplier, the hit's damage and the fight-wide modifier, with 1 for
    /// a missing opponent or manager. Writing through HP brings in death, the training refill and
    /// the HUD.
    /// </summary>
    public virtual void OnGetDame(int dame)
    {
        float m = Opponent is BaseCharacter op ? op._damageMultiplier : 1f;
        float g = BattleManager.IsInstanceValid() ? BattleManager.I.GlobalDamageModifier : 1f;
        HP = _hp - HitResolver.Damage(m, dame, g);
    }

    public virtual void hitOpponent(Vector3 position) => HitResolver.HitOpponent(this, position);

    /// <summary>
    /// Only marks the fighter and takes its body out of collision; it does not switch state.
    /// </summary>
    public virtual void OnDead()
    {
        if (_bodyCollider is not null) _bodyCollider.enabled = false;
        _isDead = true;
    }

    public virtual void OnWin()
    {
        SetAnimatorStatus(false);
        // Speed 0 holds the winner on the current frame; StartFight sets the main animator back to
        // 1.
        if (animator is not null) animator.playSpeed = 0f;
        for (int i = 0; i < animatorEffects.Length; i++) animatorEffects[i].playSpeed = 0f;
    }

    public virtual void OnPause()
    {
        _isPause = true;
        // The charge loop would otherwise go on sounding while Update stands still; OnResume picks
        // it up again.
        audioHandle?.PauseSound(SoundIndex.KI_CHARGE_LOOP);
    }

    public virtual void OnResume()
    {
        _isPause = false;
        audioHandle?.ResumeSound(SoundIndex.KI_CHARGE_LOOP);
    }

    // ---- facing and directions ----

    public Vector2 GetAtkDirection()
    {
        // Facing mirrors the body child and not this transform, so the left-hand case has to be
        // negated here.
        var r = transform.right;
        return isFacingRight ? new Vector2(r.X, r.Y) : new Vector2(-r.X, -r.Y);
    }

    public void UpdateFacingEnemy()
    {
        // Airborne fighters keep their facing, so jumping over the opponent does not turn them
        // until they land. At equal x the strict comparison faces left.
        if (!physicHandler.IsGrounded || Opponent is not BaseCharacter op) return;
        isFacingRight = op.transform.position.X > transform.position.X;
        _bodyTrans.localScale = new Vector3(isFacingRight ? 1f : -1f, 1f, 1f);
        _bodyTrans.localEulerZ = 0f;
    }

    /// <summary>
    /// Turns the body even in the air, but leaves isFacingRight alone, so GetAtkDirection still
    /// follows the last grounded facing.
    /// </summary>
    public void ForceFacingEnemy()
    {
        if (Opponent is not BaseCharacter op) return;
        bool right = op.transform.position.X > transform.position.X;
        _bodyTrans.localScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        _bodyTrans.localEulerZ = 0f; // the horizontal direction between them, turned to +x
    }

    public void StopFacingEnemy() => _bodyTrans.localEulerZ = 0f;

    public void RecoveryKI()
    {
        // Goes through the KI setter, so it stops at the maximum: 98 of 100 becomes 100, not 103.
        KI += 5f;
        BattleInfo.FlashKiBar?.Invoke();
    }

    /// <summary>Horizontal unit direction to the opponent: (1, 0), (-1, 0), or (0, 0) when both stand at the same x.</summary>
    public Vector2 GetOpDirection()
    {
        if (Opponent is not BaseCharacter op) return Vector2.Zero;
        float dx = op.transform.position.X - transform.position.X;
        if (dx > 0f) return Vector2.UnitX;
        if (dx < 0f) return -Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>
    /// The direction to aim or push along: towards the opponent, or the fighter's facing when both stand at the
    /// same x (or there is no opponent), so effects placed along it never collapse onto the fighter.
    /// </summary>
    public Vector2 GetOpDirectionOrFacing()
    {
        var d = GetOpDirection();
        if (d.X != 0f) return d;
        return isFacingRight ? Vector2.UnitX : -Vector2.UnitX;
    }

    /// <summary>
    /// Hook for variants: the opponent's ChangeState calls it with the ID of the state just
    /// requested.
    /// </summary>
    public virtual void AlertAI(StateID id) { }
    public virtual void AlertUltimateSkill() { }

    // ---- placement ----

    public void HideCharacter()
    {
        // A relative shift far to the left, with physics off so that nothing moves the hidden
        // fighter.
        transform.position += new Vector3(-99999f, 0f, 0f);
        physicHandler.enabled = false;
    }

    /// <summary>
    /// Only switches physics back on; the caller must place the fighter, since the shift made by
    /// HideCharacter is not undone.
    /// </summary>
    public void ShowCharacter() => physicHandler.enabled = true;

    public Vector3 CalculatorSpawnPosition(Vector3 offset)
    {
        // The offset is in body space and so follows the facing: (2, 1, 0) lands 2 units to the
        // left when the body is mirrored.
        tmpTrans.localPosition = offset;
        return tmpTrans.position;
    }

    public void CriticalHitCameraEffect()
    {
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.StartSlowMotionFX(1f, true);
    }
}
