/*
 * Drives the first-fight lesson as a chain of coroutines, one per step, laid over the running
 * battle. Each step sets mTutorialStep and clears its counter; Update reads that step and adds the
 * player's input to the counter, while the coroutine polls the counter and starts the next step
 * once the target is met. The play order is Move, Fight, Block, KI, Charge only when energy is
 * short, then Super KI. SetupBattleTutorial has to store the player before StartTutorialMove, or
 * the next Update aborts the lesson. EndTutorial opens the closing message, and DoneTutorial hands
 * control back to the battle.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.Tutorial;

/// <summary>
/// Runs the first-fight lesson on top of the live fight (Move, Fight, Block, KI, Super KI, one control revealed
/// and pointed at per step) and the main-menu tutorials; both share <see cref="OnTutorial"/> and the skip.
/// </summary>
public sealed partial class TutorialManager : SingletonComponent<TutorialManager>
{
    public const string StepEvent = "TUTORIAL_STEP";
    public const string DoneTitle = "DONE TUTORIAL!";
    public const string DoneText = "You can see other control's instruction on Pause->Control";
    /// <summary>
    /// Seconds of game time that must pass between two forced shots; an opponent that is busy when
    /// they are over shoots later.
    /// </summary>
    public const float NpcShotInterval = 1.7f;
    /// <summary>How long the Super KI step waits for the ultimate before the lesson ends by itself.</summary>
    public const float SuperKITimeout = 30f;

    /// <summary>
    /// These names are looked up in the touch panel by RevealControl. A name that isn't found only
    /// logs a warning and loses its highlight; the step still runs on its input counter.
    /// </summary>
    public const string RegionControl = UI.Menus.FightTouchLayout.Region;
    public const string StickControl = UI.Menus.FightTouchLayout.Joystick;
    public const string AttackControl = "ATK-Button";
    public const string BlockControl = "BLOCK-Button";
    public const string ChargeControl = "CHARGE-Button";
    public const string KiControl = "KI-Button";
    public const string UltimateControl = "ULTIMATE-Button";

    private static readonly Vector2 sMessagePosition = new(0.25f, 1.0f);

    /// <summary>The lesson's instructions, one row per step from Move to SuperKI.</summary>
    public static readonly TutorialConfig[] mConfig =
    {
        Row("<color=#ff0000ff><size=18>Drag</size></color> the left control to move your fighter!", eTutorialInputType.Drag),
        Row("<color=#ff0000ff><size=18>Press</size></color> Fight Button to attack!", eTutorialInputType.Touch),
        Row("<color=#ff0000ff><size=18>Hold</size></color> Defend Button to block enemy attack!", eTutorialInputType.Hold),
        Row("<color=#ff0000ff><size=18>Hold</size></color> Charge Button to increase energy!", eTutorialInputType.Hold),
        Row("<color=#ff0000ff><size=18>Press</size></color> Fire Button to fire energy weapon. Cost <color=#ff0000ff><size=18>10</size></color> energy!", eTutorialInputType.Touch),
        Row("<color=#ff0000ff><size=18>Press</size></color> Press Ultimate Button to play Ultimate Skill. Cost <color=#ff0000ff><size=18>50</size></color> energy!", eTutorialInputType.Touch),
    };

    private static TutorialConfig Row(string message, eTutorialInputType input) => new(message, sMessagePosition, new[] { input });

    /// <summary>
    /// Shared by the lesson and the menu tutorials. In the lesson it stays true while the closing
    /// message is up and drops only in DoneTutorial or AbortLesson.
    /// </summary>
    public bool OnTutorial;
    /// <summary>
    /// Selects which input Update measures, and its number indexes mConfig, whose rows follow the
    /// enum and not the play order: Charge has its row before KI but is played after it.
    /// </summary>
    public eTutorialStep mTutorialStep = eTutorialStep.None;
    /// <summary>
    /// Keeps its value after a menu tutorial has finished, so it shows a running one only together
    /// with OnTutorial.
    /// </summary>
    public eTutorialUIStep mTutorialUIStep = eTutorialUIStep.None;
    public int mTutorialUISubStep;
    public TutorialCanvas? mTutorialCanvas;
    public TouchControls? mTouchControlPanel;
    public PlayerControl? mPlayer;
    public NpcControl? mNPC;
    public float mMoveTime;
    public int mNumATK;
    public int mBlockSuccessCounter;
    public float mBlockTime;
    public float mChargeTime;
    public int mNumKI;
    public bool mChangeFighter;
    public bool mPlaySuperKI;
    public bool mPlaySupportSkill;
    /// <summary>
    /// Time.time of the last forced shot. The start value of -1 lets the first shot go once the
    /// clock reaches 0.7 s.
    /// </summary>
    public float mTempValue = -1f;

    /// <summary>From the lesson's start until its closing message is closed (or the fight is gone).</summary>
    private bool mLessonActive;
    /// <summary>The closing message is up: the lesson has ended once and must not end again.</summary>
    private bool mClosing;
    /// <summary>
    /// True while a counted step is still short of its target; the Block step reads it in Update.
    /// </summary>
    private bool mProgressShown;
    /// <summary>
    /// Last figure written to the progress line. NaN equals nothing, itself included, so setting it
    /// forces the next write.
    /// </summary>
    private float mShownMeasure = float.NaN;

    public eTutorialStep CurrentStep => mTutorialStep;
    public bool IsLessonActive => mLessonActive;

    /// <summary>
    /// The canvas is kept across scene loads along with this object, because the manager holds on
    /// to the reference and doesn't look it up again.
    /// </summary>
    public override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        mTutorialCanvas = FindObjectOfType<TutorialCanvas>(true) ?? TutorialCanvasBuilder.Build();
        DontDestroyOnLoad(mTutorialCanvas.gameObject);
    }

    // ---- hooks from the fight ----

    public void SetupBattleTutorial(PlayerControl player, NpcControl npc)
    {
        if (mTutorialCanvas is not null) mTutorialCanvas.gameObject.SetActive(true);
        mTouchControlPanel = FindObjectOfType<TouchControls>();
        mPlayer = player;
        mNPC = npc;
        if (mTouchControlPanel is null) return;
        // Hides the panel's direct children so that the steps can reveal them one at a time;
        // ShowEveryControl brings them back when the lesson ends.
        var panel = mTouchControlPanel.transform;
        for (int i = 0; i < panel.childCount; i++) panel.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>
    /// Opens the lesson flags itself instead of going through BeginStep, as the first step has no
    /// predecessor. Without a canvas nothing starts and the flags stay as they were.
    /// </summary>
    public void StartTutorialMove()
    {
        if (mTutorialCanvas is null) return;
        OnTutorial = true;
        mLessonActive = true;
        mClosing = false;
        mMoveTime = 0f;
        mTutorialStep = eTutorialStep.Move;
        mTutorialCanvas.ShowTutorial();
        mTouchControlPanel?.Appear(true);
        StartCoroutine(CRTutorialMove());
        TrackingManager.I.CloudTutorialBegin(null);
    }

    public void SetBlockSuccess() => mBlockSuccessCounter++;
    /// <summary>
    /// Ends the wait in CRTutorialSuperKI. StartTutorialSuperKI clears the flag, so an ultimate
    /// played in an earlier step doesn't count.
    /// </summary>
    public void SetPlaySuperKI() => mPlaySuperKI = true;
    public void SetPlaySupportSkill() => mPlaySupportSkill = true;
    public void SetChangeFighter() => mChangeFighter = true;

    public void TrackComeBack() => TrackingManager.I.TrackEvent(StepEvent, new Dictionary<string, object> { ["step"] = "Comeback" });

    // ---- per-frame watch ----

    public override void Update()
    {
        // Checked before OnTutorial and the steps because mLessonActive also covers the closing
        // message: a fight that disappears behind it is still cleaned up.
        if (mLessonActive && !FightAlive()) { AbortLesson(); return; }
        if (!OnTutorial) return;
        FollowFramed();
        float dt = Time.deltaTime;
        switch (mTutorialStep)
        {
            case eTutorialStep.Move:
                KeepControlsAwake();
                // Any deflection on either axis counts the whole frame, so a slight push earns as
                // much time as a full one.
                if (CrossPlatformInput.GetAxis(CrossPlatformInput.Horizontal) != 0f || CrossPlatformInput.GetAxis(CrossPlatformInput.Vertical) != 0f) mMoveTime += dt;
                break;
            case eTutorialStep.Fight:
                KeepControlsAwake();
                // Counts presses, not time: holding the button down adds one.
                if (CrossPlatformInput.GetButtonDown("ATK")) mNumATK++;
                break;
            case eTutorialStep.Block:
                // Once the target is met the progress line goes, and the controls are no longer
                // kept awake during the closing pause. The opponent keeps shooting until the KI
                // step begins, since mTutorialStep is still Block.
                if (mProgressShown) KeepControlsAwake();
                ForceOpponentShot();
                if (CrossPlatformInput.GetButton("BLOCK")) mBlockTime += dt;
                break;
            case eTutorialStep.Charge:
                KeepControlsAwake();
                if (CrossPlatformInput.GetButton("CHARGE")) mChargeTime += dt;
                break;
            case eTutorialStep.KI:
                KeepControlsAwake();
                if (CrossPlatformInput.GetButtonDown("KI")) mNumKI++;
                break;
            case eTutorialStep.SuperKI:
            case eTutorialStep.SupportSkill:
                KeepControlsAwake();
                break;
        }
    }

    private void KeepControlsAwake() => mTouchControlPanel?.KeepAwake();

    /// <summary>In the Block step the idle opponent fires its energy shot every 1.7 s, blocked or not.</summary>
    private void ForceOpponentShot()
    {
        // Only an idle opponent is made to shoot, so a move it has already begun isn't cut off.
        if (mNPC is null || !mNPC || mNPC.stateID != StateID.IdleStateID) return;
        // After a shot at 10.0 s, the next can come at 11.7 s at the earliest.
        if (Time.time - mTempValue < NpcShotInterval) return;
        mNPC.ChangeState(mNPC.idleState);
        mNPC.ChangeState(mNPC.normalSkillState);
        mTempValue = Time.time;
    }

    /// <summary>
    /// The null test alone isn't enough: a reference to a destroyed engine object is not null but
    /// converts to false.
    /// </summary>
    private bool FightAlive() => BattleManager.IsInstanceValid() && mPlayer is not null && mPlayer;

    // ---- steps ----

    private IEnumerator CRTutorialMove()
        => CRCountedStep(eTutorialStep.Move, RegionControl, StickControl, () => mMoveTime, 1f, "Move time: {0:0.0}/{1}s", 0.5f, true, StartTutorialFight);

    public void StartTutorialFight() => BeginStep(eTutorialStep.Fight, () => mNumATK = 0, CRTutorialFight());

    private IEnumerator CRTutorialFight()
        => CRCountedStep(eTutorialStep.Fight, AttackControl, null, () => mNumATK, 4f, "Atk count: {0}/{1}", 0.5f, false, StartTutorialBlock);

    public void StartTutorialBlock() => BeginStep(eTutorialStep.Block, () => { mBlockSuccessCounter = 0; mBlockTime = 0f; }, CRTutorialBlock());

    private IEnumerator CRTutorialBlock()
        => CRCountedStep(eTutorialStep.Block, BlockControl, null, () => mBlockTime, 1f, "Block time: {0:0.0}/{1}s", 0.5f, true, StartTutorialKI);

    /// <summary>
    /// Reached only from AfterKI, which is why its routine goes on to Super KI and not back to KI.
    /// </summary>
    public void StartTutorialCharge() => BeginStep(eTutorialStep.Charge, () => mChargeTime = 0f, CRTutorialCharge());

    private IEnumerator CRTutorialCharge()
        => CRCountedStep(eTutorialStep.Charge, ChargeControl, null, () => mChargeTime, 1f, "Charge time: {0:0.0}/{1}s", 0.5f, true, StartTutorialSuperKI);

    public void StartTutorialKI() => BeginStep(eTutorialStep.KI, () => mNumKI = 0, CRTutorialKI());

    private IEnumerator CRTutorialKI()
        => CRCountedStep(eTutorialStep.KI, KiControl, null, () => mNumKI, 4f, "Atk time: {0}/{1}", 1.5f, false, AfterKI);

    /// <summary>
    /// Energy never drops during the lesson, so it only falls short of the ultimate when the fighter started low:
    /// then the Charge step teaches how to fill it before the Super KI step.
    /// </summary>
    private void AfterKI()
    {
        // With a cost of 50, a fighter at 30 gets the Charge step and one at 50 goes straight on.
        // An unknown cost counts as 0, so Charge is left out.
        if (mPlayer is not null && mPlayer && mPlayer.KI < UltimateCost()) StartTutorialCharge();
        else StartTutorialSuperKI();
    }

    public void StartTutorialSuperKI() => BeginStep(eTutorialStep.SuperKI, () => mPlaySuperKI = false, CRTutorialSuperKI());

    /// <summary>
    /// Waits for a flag instead of a counter, so it doesn't use CRCountedStep. If the time runs
    /// out, the lesson ends without tracking this step.
    /// </summary>
    private IEnumerator CRTutorialSuperKI()
    {
        ShowStepMessage(eTutorialStep.SuperKI);
        var control = RevealControl(UltimateControl);
        PointAt(control, control, eTutorialInputType.Touch);
        GiveUltimateEnergy();
        float waited = 0f;
        while (!mPlaySuperKI && waited < SuperKITimeout)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        if (mPlaySuperKI)
        {
            // EndTutorial puts both fighters in a NullState, so the routine first lets the
            // ultimate play out: 1.5 s, then until the player leaves the ultimate state, then one
            // more second.
            yield return new WaitForSeconds(1.5f);
            while (mPlayer is not null && mPlayer && mPlayer.stateID == StateID.UltimateSkillStateID) yield return null;
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.5f);
            TrackStep(eTutorialStep.SuperKI);
        }
        EndTutorial();
    }

    /// <summary>
    /// The routine is passed in already created, but an iterator runs none of its body before
    /// StartCoroutine. The counter is therefore cleared before the first poll; an old count of 4
    /// would otherwise complete the step at once.
    /// </summary>
    private void BeginStep(eTutorialStep step, Action reset, IEnumerator routine)
    {
        reset();
        mTutorialStep = step;
        Debug.Log($"[Tutorial] step {step} at frame {Time.frameCount}");
        StartCoroutine(routine);
    }

    /// <summary>Message, revealed control, pointing hand and progress line until the measure reaches its target.</summary>
    private IEnumerator CRCountedStep(eTutorialStep step, string controlName, string? handControlName, Func<float> measure, float target,
        string format, float pause, bool seconds, Action next)
    {
        ShowStepMessage(step);
        var control = RevealControl(controlName);
        // Move frames the whole stick region but puts the hand on the stick, so both are revealed;
        // the other steps use one control for both.
        var handAt = handControlName is null ? control : RevealControl(handControlName);
        PointAt(control, handAt, mConfig[(int)step].InputType[0]);
        ShowProgress(true);
        mShownMeasure = float.NaN;
        // Update raises the measure between polls. The fourth attack ends the loop before another
        // write, so the line is hidden without ever showing 4/4.
        while (measure() < target)
        {
            UpdateProgress(format, measure(), target, seconds);
            yield return null;
        }
        ShowProgress(false);
        yield return new WaitForSeconds(pause);
        TrackStep(step);
        // Starts the next step's own coroutine, after which this one ends.
        next();
    }

    private void ShowStepMessage(eTutorialStep step)
    {
        var row = mConfig[(int)step];
        mTutorialCanvas?.SetMessage(true, TutorialKeyHints.WithKeys(row.Message, step), row.MessagePosition, true);
    }

    private GameObject? RevealControl(string name)
    {
        var control = mTouchControlPanel?.Find(name);
        if (control is null) { Debug.LogWarning($"[Tutorial] No touch control named '{name}'"); return null; }
        control.SetActive(true);
        return control;
    }

    /// <summary>Window 0 over the control with the hand on it; window 1 over the middle of the fight.</summary>
    private void PointAt(GameObject? control, GameObject? handAt, eTutorialInputType gesture)
    {
        // Without a control there is nothing to follow, so the previous step's target is dropped
        // too.
        if (control?.transform is not RectTransform rt) { mFramed = null; return; }
        Frame(rt, handAt?.transform as RectTransform ?? rt, gesture, 1f, true, true);
    }

    /// <summary>Lays the windows out over <paramref name="target"/> and remembers it, so they can follow it.</summary>
    private void Frame(RectTransform target, RectTransform hand, eTutorialInputType gesture, float sizeScale, bool secondWindow, bool zoomFX)
    {
        var canvas = mTutorialCanvas;
        if (canvas is null) return;
        // The size is refreshed before it is stored below, as FollowFramed compares against the
        // stored copy.
        canvas.RefreshSize();
        mFramed = target;
        mFramedHand = hand;
        mFramedGesture = gesture;
        mFramedSizeScale = sizeScale;
        mFramedSecondWindow = secondWindow;
        mFramedRect = target.WorldRect();
        mFramedCanvas = canvas.TutorialCanvasSize;
        canvas.SetMask(0, mFramedRect.center, target.rect.size * sizeScale, zoomFX, hand.WorldRect().center, gesture, 1f);
        if (!secondWindow) return;
        // Window 1 covers 60% of the overlay each way: 1200 x 600 for a canvas of 2000 x 1000. It
        // gets no gesture.
        var size = canvas.TutorialCanvasSize;
        var centre = canvas.HolderRect.WorldRect().center + new Vector2(-57, -20);
        canvas.SetMask(1, centre, size * 0.6f, false, Vector2.Zero, eTutorialInputType.None, 1f);
    }

    /// <summary>The windows keep up with an element that slides in with its screen, or with a resized window.</summary>
    private void FollowFramed()
    {
        var target = mFramed;
        if (target is null || !target || !target.gameObject.activeInHierarchy || mTutorialCanvas is null) return;
        var rect = target.WorldRect();
        var canvasSize = mTutorialCanvas.HolderRect.rect.size;
        // Relies on TutorialCanvasSize matching the holder's rect size after a refresh; if they
        // differed, the windows would be laid out again each frame.
        if (rect.center == mFramedRect.center && rect.size == mFramedRect.size && canvasSize == mFramedCanvas) return;
        // Falls back to the target when the hand's element is gone, and passes false for the zoom,
        // which belongs to the first layout only.
        Frame(target, mFramedHand is not null && mFramedHand ? mFramedHand : target, mFramedGesture, mFramedSizeScale, mFramedSecondWindow, false);
    }

    /// <summary>
    /// What the last Frame call was given and measured, so that FollowFramed can spot a change and
    /// repeat the call.
    /// </summary>
    private RectTransform? mFramed, mFramedHand;
    private eTutorialInputType mFramedGesture;
    private float mFramedSizeScale = 1f;
    private bool mFramedSecondWindow;
    private Rect mFramedRect;
    private Vector2 mFramedCanvas;

    private void ShowProgress(bool on)
    {
        mProgressShown = on;
        mTutorialCanvas?.ShowProgress(on);
    }

    /// <summary>Rewrites the progress line only when the shown figure changes.</summary>
    private void UpdateProgress(string format, float value, float target, bool seconds)
    {
        // Rounds down so the line can't claim the target early: 0.97 s reads 0.9/1s, not 1.0/1s.
        float shown = seconds ? MathF.Floor(value * 10f) / 10f : MathF.Floor(value);
        if (shown == mShownMeasure) return;
        mShownMeasure = shown;
        string text = seconds
            ? string.Format(CultureInfo.InvariantCulture, format, shown, (int)target)
            : string.Format(CultureInfo.InvariantCulture, format, (int)shown, (int)target);
        mTutorialCanvas?.SetProgress(text);
    }

    private static void TrackStep(eTutorialStep step)
        => TrackingManager.I.TrackEvent(StepEvent, new Dictionary<string, object> { ["step"] = ((int)step).ToString(CultureInfo.InvariantCulture) });

    private float UltimateCost() => mPlayer?.currentPowerData?.ultimateMoveData?.kiCost ?? 0f;

    /// <summary>The Super KI step starts with at least the energy the ultimate costs.</summary>
    private void GiveUltimateEnergy()
    {
        if (mPlayer is null || !mPlayer) return;
        float cost = UltimateCost();
        // Only ever raises the energy; a fighter with more than the cost keeps it.
        if (mPlayer.KI < cost) mPlayer.KI = cost;
    }

    // ---- end ----

    /// <summary>Ends the lesson once: the fighters freeze and the closing message comes up.</summary>
    public void EndTutorial()
    {
        // A skip, the timeout and the finished ultimate all end here, and mClosing lets just the
        // first through. mLessonActive and OnTutorial stay set until the message is closed.
        if (!mLessonActive || mClosing) return;
        mClosing = true;
        Debug.Log($"[Tutorial] lesson ends at frame {Time.frameCount}");
        // Stops the running step, which could otherwise start the next one behind the closing
        // message.
        StopAllCoroutines();
        mTutorialStep = eTutorialStep.None;
        ShowProgress(false);
        HideOverlay();
        if (mPlayer is not null && mPlayer) mPlayer.ChangeState(new NullState(mPlayer));
        if (mNPC is not null && mNPC) mNPC.ChangeState(new NullState(mNPC));
        CanvasManager.Push(GlobalInfo.UIPopupMessage, DoneTitle, DoneText, (Action)DoneTutorial);
        ShowEveryControl();
    }

    /// <summary>The closing message's OK: the real fight starts with its intro.</summary>
    public void DoneTutorial()
    {
        // AbortLesson clears mClosing, so an OK that comes after the fight has gone does nothing.
        if (!mClosing) return;
        mClosing = false;
        mLessonActive = false;
        // Called while OnTutorial is still true; the flag drops only after the battle has been
        // told.
        if (BattleManager.IsInstanceValid()) BattleManager.I.OnDoneTutorial();
        OnTutorial = false;
    }

    public void SkipTutorial()
    {
        if (mLessonActive)
        {
            if (mClosing) return;
            // Read first, because EndTutorial resets the step to None and the tracking call needs
            // the one that was skipped.
            var step = mTutorialStep;
            EndTutorial();
            GameTracking.SkipTutorial("battle", (int)step);
            return;
        }
        if (mTutorialUIStep == eTutorialUIStep.None || !OnTutorial) return;
        EndUITutorial();
        GameTracking.SkipTutorial(mTutorialUIStep.ToString().ToLowerInvariant(), 0);
    }

    /// <summary>The fight went away under the lesson (left from the pause popup): nothing of the lesson stays behind.</summary>
    private void AbortLesson()
    {
        // Unlike EndTutorial, this shows no closing message and doesn't call the battle; it drops
        // the references to the fight's objects.
        StopAllCoroutines();
        mLessonActive = false;
        mClosing = false;
        mTutorialStep = eTutorialStep.None;
        OnTutorial = false;
        ShowProgress(false);
        HideOverlay();
        mPlayer = null;
        mNPC = null;
        mTouchControlPanel = null;
    }

    private void HideOverlay()
    {
        // Must be cleared with the overlay, or FollowFramed could lay windows out again after it
        // is hidden.
        mFramed = null;
        mTutorialCanvas?.HideTutorial();
    }

    private void ShowEveryControl()
    {
        if (mTouchControlPanel is null || !mTouchControlPanel) return;
        // The order matters: showing everything last would bring back the controls that
        // HideUnusedControls removes.
        mTouchControlPanel.ShowAll(true);
        UI.Menus.BattleMenu.HideUnusedControls(mTouchControlPanel);
    }
}
