/*
 * Draws the state of a fight and plays its set pieces as coroutines. Awake and OnEnable register
 * the menu as the world's current Instance, through which BattleHudBinding and BattleHudObserver
 * reach it. Health and energy are pushed in from outside, while Update moves just the delayed
 * damage trails. The intro ends by invoking its callback, and the win and lose sequences end in
 * PushResult, which opens a popup or leaves for the main menu. BattleMenuBuilder fills the public
 * fields.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The battle HUD: both sides' portraits, names, HP bars with the delayed damage trail, energy bars, the pause
/// button, the combo counters and the fight's set pieces (intro, KO, win and lose banners, double damage).
/// </summary>
public class BattleMenu : BaseUIMenu
{
    public const string Identifier = "BattleMenu";
    /// <summary>
    /// Seconds a damage trail waits after the last health change before it starts to shrink.
    /// </summary>
    public const float DelayTime = 0.8f;
    /// <summary>
    /// Share of the bar the trail loses per Update call, not per second: a gap of 0.3 takes about
    /// 300 frames to close.
    /// </summary>
    public const float TrailStep = 0.001f;

    public FighterPortrait?[] P1Avatar = Array.Empty<FighterPortrait?>();
    public FighterPortrait?[] P2Avatar = Array.Empty<FighterPortrait?>();
    public Image? P1DelayHP, P2DelayHP;
    public Image?[] P1CurrentHP = Array.Empty<Image?>();
    public Image?[] P2CurrentHP = Array.Empty<Image?>();
    public Text? P1Name, P2Name, P1KiText, P2KiText;
    public Image? P1KIBar, P2KIBar;
    public Image? p1KiBarDecorativeImg, p2KiBarDecorativeImg;
    public Button? PauseButton;
    public Button?[] ChangeCharacterButton = Array.Empty<Button?>();
    public HudBanner? VFX_Fight, VFX_KO, VFX_Win, VFX_Lose, x2DamageNotice;
    public HitCountEffect?[] HitCounts = Array.Empty<HitCountEffect?>();
    public GameObject?[] HPThunder = Array.Empty<GameObject?>();
    /// <summary>The on-screen stick and buttons; hidden until the intro ends, hidden again when the fight ends.</summary>
    public TouchControls? TouchControlPanel;
    /// <summary>The ultimate button's energy gauge: lit once the side's energy covers the ultimate.</summary>
    public UltimateButtonGauge? UltimateGauge;

    /// <summary>Controls no fighter can use here: no fighter dashes, teleports or calls an assist.</summary>
    public static readonly string[] UnusedControls = { "TELEPORT-Button", "ASSIST-ULTIMATE-Button" };

    /// <summary>
    /// Seconds left before each trail may move. SetHP sets them to DelayTime, and Update counts
    /// them down and on below zero until the next change.
    /// </summary>
    public float mLastTimeP1, mLastTimeP2;
    private Coroutine? mBlinkP1, mBlinkP2, mNoticeRoutine;
    private bool mBound;

    /// <summary>The popup the end sequence chose last (the result popups come with their own screens).</summary>
    public string? LastResultPopup { get; private set; }

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public BattleMenu? Instance;
    }

    /// <summary>
    /// Held in the world's services and not in a static field, so that each EngineWorld has its own
    /// current menu.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static BattleMenu? Instance { get => S.Instance; private set => S.Instance = value; }

    public override void Awake()
    {
        Instance = this;
        Bind();
    }

    public override void OnDestroy()
    {
        // Cleared only while it still points here, so destroying an old HUD does not unregister a
        // newer one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Bind()
    {
        // Without a pause button nothing is bound and mBound stays false, so an Awake that runs
        // before the fields are filled leaves the work to OnEnable. Once set, mBound keeps the
        // listeners from being added twice.
        if (mBound || PauseButton is null) return;
        mBound = true;
        PauseButton.onClick.AddListener(OnPauseClicked);
        for (int i = 0; i < ChangeCharacterButton.Length; i++)
        {
            int index = i;
            ChangeCharacterButton[i]?.onClick.AddListener(() => { if (PauseShown && index + 1 < GlobalInfo.MaxChar) { } });
        }
        MenuUi.Show(PauseButton, false);
    }

    /// <summary>
    /// The button's active flag doubles as the permission to pause, so hiding the button also
    /// blocks the pause popup.
    /// </summary>
    private bool PauseShown => PauseButton is not null && PauseButton.gameObject.activeSelf;

    public override void OnEnable()
    {
        // Taken again because another menu may have become Instance since Awake.
        Instance = this;
        Bind();
        MenuUi.Show(VFX_Fight, false); MenuUi.Show(VFX_KO, false); MenuUi.Show(VFX_Win, false); MenuUi.Show(VFX_Lose, false);
        MenuUi.Show(p1KiBarDecorativeImg, false); MenuUi.Show(p2KiBarDecorativeImg, false);
        var table = ConfigDataManager.configFighter;
        if (P1Name is not null) P1Name.text = table?.GetRecord(GameSession.P1FighterID[0])?.name ?? "";
        if (P2Name is not null) P2Name.text = table?.GetRecord(GameSession.P2FighterID[0])?.name ?? "";
        SetFill(P1DelayHP, 1); SetFill(P2DelayHP, 1); SetFill(First(P1CurrentHP), 1); SetFill(First(P2CurrentHP), 1);
        if (P1KiText is not null) P1KiText.text = "";
        if (P2KiText is not null) P2KiText.text = "50%";
        MenuUi.Show(PauseButton, false);
        foreach (var b in ChangeCharacterButton) MenuUi.Show(b, true);
        mLastTimeP1 = mLastTimeP2 = 0;
        // The texts were just overwritten, so the caches must forget what they showed. Otherwise a
        // new fight that starts with the same numbers as the last one shown would not rewrite
        // them.
        mKiTextP1.Reset(); mKiTextP2.Reset();
        TouchControlPanel?.HideAll(false);
    }

    /// <summary>
    /// Clears what OnEnable leaves alone: the double damage notice, the thunder icons and the last
    /// chosen popup.
    /// </summary>
    public override void Init(object?[] initParams)
    {
        AuraDuel.Audio.BGMusic.I?.PlayBattleMusic();
        base.Init(initParams);
        MenuUi.Show(x2DamageNotice, false);
        foreach (var thunder in HPThunder) thunder?.SetActive(false);
        LastResultPopup = null;
    }

    public override void HandleSafeChoice()
    {
        // Takes the same path as a click on the button, so it does nothing during the tutorial,
        // before the intro ends or after the fight.
        if (PauseShown && !ScreenLinks.Tutorial.OnTutorial) OnPauseClicked();
    }

    private void OnPauseClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!PauseShown) return;
        ScreenLinks.Fight.OnPause();
        CanvasManager.Push(GlobalInfo.UIPopupPause);
    }

    /// <summary>Shows the pause button (the battle core's fight-start callback).</summary>
    public void ShowPauseButton() => MenuUi.Show(PauseButton, true);

    /// <summary>The end of the intro: the pause button and the controls the player can use come up.</summary>
    public void OnFightStart()
    {
        ShowPauseButton();
        // The first-fight lesson reveals the controls itself, one per step.
        if (!ScreenLinks.Tutorial.IsLessonActive) ShowTouchControls();
    }

    /// <summary>Brings the controls up with their appear animation, leaving out the ones no fighter uses.</summary>
    public void ShowTouchControls()
    {
        if (TouchControlPanel is null) return;
        TouchControlPanel.ShowAll(true);
        // Must follow ShowAll, which would bring the unused controls back up.
        HideUnusedControls(TouchControlPanel);
    }

    public const string ComboControl = "COMBO-Button";

    /// <summary>Hides the controls no fighter uses, and the combo button when the player's fighter has no special combo.</summary>
    public static void HideUnusedControls(TouchControls panel)
    {
        foreach (var name in UnusedControls) panel.Hide(name);
        var fighter = Battle.BattleManager.IsInstanceValid() ? Battle.BattleManager.I.PlayerInfo?.CurrentCharacter : null;
        // Having no battle manager or no current fighter counts as having no combo, so the button
        // is hidden then too.
        if (fighter is null || fighter.combo1Prefab is null) panel.Hide(ComboControl);
    }

    /// <summary>Takes every control away with the hide animation (the fight is over).</summary>
    public void HideTouchControls() => TouchControlPanel?.HideAll(true);

    private static Image? First(Image?[] images) => images.Length > 0 ? images[0] : null;
    private static void SetFill(Image? image, float fill) { if (image is not null) image.fillAmount = fill; }

    // ---- HP, KI ----

    public void SetHPP1(float amount) => SetHP(First(P1CurrentHP), P1DelayHP, ref mLastTimeP1, amount);
    public void SetHPP2(float amount) => SetHP(First(P2CurrentHP), P2DelayHP, ref mLastTimeP2, amount);

    private static void SetHP(Image? bar, Image? trail, ref float lastTime, float amount)
    {
        if (bar is null || trail is null) return;
        // Runs before the new amount goes in, so the trail marks the health held before the hit.
        // From a full bar, a hit to 0.7 leaves the trail at 1; a second hit to 0.5 within the wait
        // leaves it there too, and both losses show as one gap. Once the wait has run out, the
        // next hit first pulls the trail to the bar's old value.
        if (bar.fillAmount > trail.fillAmount || lastTime < 0) trail.fillAmount = bar.fillAmount;
        bar.fillAmount = amount;
        lastTime = DelayTime;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        StepTrail(First(P1CurrentHP), P1DelayHP, ref mLastTimeP1, dt);
        StepTrail(First(P2CurrentHP), P2DelayHP, ref mLastTimeP2, dt);
    }

    private static void StepTrail(Image? bar, Image? trail, ref float lastTime, float dt)
    {
        lastTime -= dt;
        // The bar is the lower limit of the trail. After healing, when the bar stands above the
        // trail, the same maximum lifts the trail to it in one step.
        if (lastTime < 0 && bar is not null && trail is not null) trail.fillAmount = MathF.Max(bar.fillAmount, trail.fillAmount - TrailStep);
    }

    public void SetKIP1(float ki, float maxki) => SetKI(P1KiText, P1KIBar, ref mKiTextP1, ki, maxki);
    public void SetKIP2(float ki, float maxki) => SetKI(P2KiText, P2KIBar, ref mKiTextP2, ki, maxki);

    /// <summary>The player's energy against the cost of its ultimate (lights the ultimate button).</summary>
    public void SetUltimateEnergy(float ki, float cost) => UltimateGauge?.Set(ki, cost);

    /// <summary>"ki/max" truncated; a maximum of 0 shows an empty bar. Charging changes energy every frame, so
    /// the text is rebuilt only when one of the shown whole numbers changes.</summary>
    private static void SetKI(Text? text, Image? bar, ref KiTextCache shown, float ki, float maxki)
    {
        // The null check comes first because Update also records the numbers as shown. A change
        // from 12.3 to 12.9 truncates to 12 both times and leaves the text alone.
        if (text is not null && shown.Update((int)ki, (int)maxki))
            text.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)ki, (int)maxki);
        // Uses the untruncated values, so the bar also moves between two text changes.
        if (bar is not null) bar.fillAmount = maxki > 0 ? MathF.Max(ki / maxki, 0f) : 0f;
    }

    private KiTextCache mKiTextP1, mKiTextP2;

    /// <summary>
    /// A mutable struct, so it has to be passed by ref; a copy would take the new numbers and lose
    /// them.
    /// </summary>
    private struct KiTextCache
    {
        private int mKi, mMax;
        /// <summary>
        /// Tells "nothing shown yet" from a real 0/0, which equals the default values of the two
        /// numbers.
        /// </summary>
        private bool mValid;

        public void Reset() => mValid = false;

        public bool Update(int ki, int max)
        {
            if (mValid && ki == mKi && max == mMax) return false;
            mValid = true; mKi = ki; mMax = max;
            return true;
        }
    }

    /// <summary>Whole side refresh: name, portrait, bars without trail animation, energy.</summary>
    public void ChangeCharacterP1(int fighterId, float hpFraction, float ki, float maxKi)
        => ChangeSide(P1Name, P1Avatar, P1DelayHP, First(P1CurrentHP), fighterId, hpFraction, () => SetKIP1(ki, maxKi));

    public void ChangeCharacterP2(int fighterId, float hpFraction, float ki, float maxKi)
        => ChangeSide(P2Name, P2Avatar, P2DelayHP, First(P2CurrentHP), fighterId, hpFraction, () => SetKIP2(ki, maxKi));

    /// <summary>
    /// Trail and bar get the same fill, so the health difference between two fighters does not show
    /// as damage. An unknown id keeps the old name and portrait, but the bars and the energy are
    /// still refreshed.
    /// </summary>
    private static void ChangeSide(Text? name, FighterPortrait?[] avatar, Image? trail, Image? bar, int id, float hp, Action ki)
    {
        var record = ConfigDataManager.configFighter?.GetRecord(id);
        if (record is not null)
        {
            if (name is not null) name.text = record.name;
            if (avatar.Length > 0) avatar[0]?.SetFighter(record, FighterPortrait.Framing.Head);
        }
        float f = Math.Clamp(hp, 0f, 1f);
        SetFill(trail, f);
        SetFill(bar, f);
        ki();
    }

    public void EnergyBarFlashP1() => Restart(ref mBlinkP1, CRBlink(p1KiBarDecorativeImg));
    public void EnergyBarFlashP2() => Restart(ref mBlinkP2, CRBlink(p2KiBarDecorativeImg));

    /// <summary>
    /// Stops the earlier run first, so that two routines do not switch or scale the same object
    /// against each other.
    /// </summary>
    private void Restart(ref Coroutine? handle, IEnumerator routine)
    {
        if (handle is not null) StopCoroutine(handle);
        handle = StartCoroutine(routine);
    }

    /// <summary>
    /// Two flashes of 0.1 seconds with a gap of 0.1 between them; a run that is not stopped ends
    /// with the image hidden.
    /// </summary>
    private static IEnumerator CRBlink(Image? flash)
    {
        if (flash is null) yield break;
        flash.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        flash.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.1f);
        flash.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        flash.gameObject.SetActive(false);
    }

    public void NotifyAssistP1(int id) { }
    public void NotifyAssistP2(int id) { }
    public bool IsAssistReadyP1() => true;
    public bool IsAssistReadyP2() => true;

    // ---- fight sequences ----

    public void ReadyFX(Action? callback) => StartCoroutine(CRReadyFX(callback));
    public void ExcuteReadyFX(Action? callback) => ReadyFX(callback);

    private IEnumerator CRReadyFX(Action? callback)
    {
        float length = Play(VFX_Fight);
        MenuAudio.PlaySound(MenuSoundIndex.FIGHT);
        // The fight starts half a second before the clip ends: a 1.5 second banner gives a wait of
        // 1 second. Without a banner the length is 0, the wait is skipped and the callback still
        // runs, so the fight is not held up.
        if (length - 0.5f > 0) yield return new WaitForSeconds(length - 0.5f);
        MenuUi.Show(VFX_Fight, false);
        callback?.Invoke();
    }

    /// <summary>
    /// Returns the clip length in seconds for the caller's waits; a missing banner gives 0, which
    /// leaves the callers with their minimum times.
    /// </summary>
    private static float Play(HudBanner? banner)
    {
        if (banner is null) return 0f;
        banner.gameObject.SetActive(true);
        banner.PlayFromStart();
        return banner.ClipLength;
    }

    public void ActEndFight(bool isPlayerWin)
    {
        // Hidden before the sequence starts, so the player cannot open the pause popup while it
        // runs.
        MenuUi.Show(PauseButton, false);
        Instance?.HideTouchControls();
        StartCoroutine(isPlayerWin ? ActPlayerWin() : ActNPCWin());
    }

    public void ActKO(bool isPlayer, bool showKO) => StartCoroutine(ShowKOFX(isPlayer, showKO));

    private IEnumerator ShowKOFX(bool isPlayer, bool showKO)
    {
        if (isPlayer) ScreenLinks.Fight.ShowOnlyP1(); else ScreenLinks.Fight.ShowOnlyP2();
        ScreenLinks.Fight.SlowKOFX(1f);
        if (!showKO)
        {
            yield return new WaitForSecondsRealtime(1.5f);
            yield break;
        }
        float length = Play(VFX_KO);
        // The sound comes a fifth of the way into the clip, at 0.24 seconds for a clip of 1.2.
        StartCoroutine(Utility.CRDelayFunction(length / 5f, () => MenuAudio.PlaySound(MenuSoundIndex.KO)));
        // Counts real seconds, so a changed time scale does not stretch the banner. A clip of 1.2
        // seconds is held for the minimum of 2.
        yield return new WaitForSecondsRealtime(MathF.Max(2f, length));
        MenuUi.Show(VFX_KO, false);
    }

    /// <summary>
    /// Shows the beaten side for 2 seconds, then the winner under the banner. With a 2 second clip
    /// the second wait is 2.5, so the popup comes about 4.5 seconds after the start.
    /// </summary>
    private IEnumerator ActPlayerWin()
    {
        ScreenLinks.Fight.ShowOnlyP2();
        yield return new WaitForSeconds(2f);
        ScreenLinks.Fight.ShowOnlyP1();
        float length = Play(VFX_Win);
        yield return new WaitForSeconds(MathF.Max(2f, length) + 0.5f);
        MenuUi.Show(VFX_Win, false);
        PushResult(GameData.I.CurrentGameMode == GameMode.STORY ? GlobalInfo.UIPopupWinStory : GlobalInfo.UIPopupWin);
    }

    private IEnumerator ActNPCWin()
    {
        ScreenLinks.Fight.ShowOnlyP1();
        yield return new WaitForSeconds(2f);
        // A lost survival fight ends in the win popup when the fight reports both IsReborned and a
        // DefeatNumber of at least 1. Other defeats push the lose popup without playing the lose
        // banner here.
        bool survivalScore = GameData.I.CurrentGameMode == GameMode.SURVIVAL
            && ScreenLinks.Fight.IsReborned && ScreenLinks.Fight.DefeatNumber >= 1;
        if (survivalScore)
        {
            // Yielding the nested routine runs it to its end, so the popup waits for the banner.
            yield return ActNPCWin_Part2();
            PushResult(GlobalInfo.UIPopupWin);
        }
        else PushResult(GlobalInfo.UIPopupLose);
    }

    /// <summary>
    /// Plays the lose banner alone, with no result popup after it.
    /// </summary>
    public void PlayLoseEffect() => StartCoroutine(ActNPCWin_Part2());

    private IEnumerator ActNPCWin_Part2()
    {
        ScreenLinks.Fight.ShowOnlyP2();
        float length = Play(VFX_Lose);
        yield return new WaitForSeconds(MathF.Max(2f, length) + 0.5f);
        MenuUi.Show(VFX_Lose, false);
    }

    /// <summary>Pushes the result popup; while it has no screen, logs it and goes back to the main menu.</summary>
    private void PushResult(string identifier)
    {
        // Recorded before the check, so the choice can be read even when the main menu opens
        // instead.
        LastResultPopup = identifier;
        // A screen counts as present when it is registered or when a .json file for it lies under
        // the default data path.
        if (ScreenRegistry.IsRegistered(identifier) || Resources.FindFile(CanvasManager.DefaultDataPath + identifier, ".json") is not null)
        {
            CanvasManager.Push(identifier);
            return;
        }
        Debug.Log("[BattleMenu] The fight is over: would push " + identifier + "; returning to the main menu");
        ScreenLinks.Fight.LeaveToMainMenu();
    }

    public void Startx2DamageNotice()
    {
        // The icons come on even without a notice banner, and they stay lit after the notice has
        // gone, until Init turns them off.
        foreach (var thunder in HPThunder) thunder?.SetActive(true);
        MenuAudio.PlaySound(MenuSoundIndex.DOUBLE_DMG);
        if (x2DamageNotice is null) return;
        x2DamageNotice.gameObject.SetActive(true);
        // CRNotice leaves the scale at zero, so a second notice would be invisible without this.
        x2DamageNotice.transform.localScale = Vector3.One;
        x2DamageNotice.PlayFromStart();
        Restart(ref mNoticeRoutine, CRNotice(x2DamageNotice));
    }

    private static IEnumerator CRNotice(HudBanner notice)
    {
        yield return new WaitForSeconds(3f);
        // Shrinks over 0.2 seconds: at t = 0.05 the scale is 0.75. The loop ends before a frame
        // draws exactly 0, so the final scale is set after it.
        for (float t = 0; t < 0.2f; t += Time.deltaTime)
        {
            float s = 1f - t / 0.2f;
            notice.transform.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        notice.transform.localScale = Vector3.Zero;
        notice.gameObject.SetActive(false);
    }

    public void OnHitCount(bool left)
    {
        // The indexes follow the builder's order, left counter first; a hit for a counter that is
        // not in the array is dropped.
        int index = left ? 0 : 1;
        if (index < HitCounts.Length) HitCounts[index]?.SetHit();
    }

    public void UpdateNewNPC()
    {
        // The new opponent's id must already be in GameSession when this is called. Only the name
        // and portrait change here; the bars are refreshed through ChangeCharacterP2.
        var record = ConfigDataManager.configFighter?.GetRecord(GameSession.P2FighterID[0]);
        if (record is null) return;
        if (P2Name is not null) P2Name.text = record.name;
        if (P2Avatar.Length > 0) P2Avatar[0]?.SetFighter(record, FighterPortrait.Framing.Head);
    }
}
