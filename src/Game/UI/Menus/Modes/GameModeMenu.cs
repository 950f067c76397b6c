/*
 * Lets the player choose a game mode and a difficulty, and keeps a working copy of both until Next
 * saves them to GameData. Create wires the buttons once, and Init redraws the current choice each
 * time it is called. A mode click goes through OnSelectMode, which ends up in OnSelectDifficult,
 * where the reward line is drawn and the difficulty stored. Difficulty clicks first pass the
 * tournament guard. Back leaves without saving, though the choice stays in this component's
 * fields.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;

namespace AuraDuel.UI.Menus;

/// <summary>
/// "GameModeMenu": pick a mode and, where it applies, a difficulty; shows the mode's description and reward and
/// leads to the mode's next screen. Cached: the saved mode and difficulties are read once, when first created.
/// </summary>
public class GameModeMenu : BaseUIMenu
{
    public const string Identifier = "GameModeMenu";
    public const string QuitTournamentTitle = "Quit Tournament";
    public const string QuitTournamentText = "You have to quit Tournament to change difficulty. Are you sure you want to do it?";

    /// <summary>The offered modes in button order; SOLO is never offered.</summary>
    public static readonly GameMode[] OfferedModes = { GameMode.STORY, GameMode.VERSUS, GameMode.SURVIVAL, GameMode.TOURNAMENT, GameMode.TRAINING };

    /// <summary>
    /// One slot for each number from 0 up to and including NUM, so a GameMode value can be used
    /// directly as an index.
    /// </summary>
    private const int DifficultyEntries = (int)GameMode.NUM + 1;

    /// <summary>
    /// The button and picture arrays run parallel to OfferedModes. The code checks their lengths,
    /// so a shorter array only leaves parts out.
    /// </summary>
    public Button[] ModeButton = Array.Empty<Button>();
    public GameObject[] ModeButtonImageOff = Array.Empty<GameObject>();
    public GameObject[] ModeButtonImageOn = Array.Empty<GameObject>();
    /// <summary>Two labels per button (2i on the off picture, 2i + 1 on the on picture).</summary>
    public Text[] ModeButtonText = Array.Empty<Text>();
    public Button? DifficultButton;
    public Text? DifficultButtonText;
    /// <summary>One marker per difficulty inside the difficulty bar; the chosen one is lit.</summary>
    public Image[] DifficultTabs = Array.Empty<Image>();
    public Text? ModeName;
    public Text? ModeDescription;
    public Image? ModeIcon;
    /// <summary>The ring behind the mode's icon, in the mode's colour.</summary>
    public Image? ModeEmblem;
    public Text? ModeRewardText;
    public Image? ModeRewardImage;
    public Text? ModeFighterRewardText;
    public Button? BackButton;
    public Button? NextButton;

    private GameMode mCurrentGameMode = GameMode.VERSUS;
    /// <summary>
    /// The difficulty picked for each mode, indexed by the mode's number. Changes stay here until
    /// OnNext writes them back.
    /// </summary>
    private readonly GameDifficult[] mCurrentDifficult = new GameDifficult[DifficultyEntries];
    private readonly Dictionary<GameMode, int> mModeUIIndex = new();
    private bool mCreated;
    /// <summary>
    /// False until the first selection, when there is no earlier button to switch off.
    /// </summary>
    private bool mHasSelection;

    public GameMode CurrentGameMode => mCurrentGameMode;
    public GameDifficult CurrentDifficult => mCurrentDifficult[(int)mCurrentGameMode];

    public override void Awake() => Create();

    private void Create()
    {
        // Awake and Init both call this, and whichever comes first does the work. Without the
        // guard the listeners would be added twice, and one click on the difficulty bar would
        // advance it two steps.
        if (mCreated) return;
        mCreated = true;
        mCurrentGameMode = GameData.I.CurrentGameMode;
        for (int i = 0; i < DifficultyEntries; i++) mCurrentDifficult[i] = GameData.I.GetDifficulty((GameMode)i);
        // Hides every button first, so that any beyond the offered modes stay hidden.
        foreach (var b in ModeButton) b.gameObject.SetActive(false);
        int used = Math.Min(ModeButton.Length, OfferedModes.Length);
        for (int i = 0; i < used; i++)
        {
            var mode = OfferedModes[i];
            ModeButton[i].gameObject.SetActive(true);
            mModeUIIndex[mode] = i;
            string name = mode.ToString();
            if (2 * i < ModeButtonText.Length) ModeButtonText[2 * i].text = name;
            if (2 * i + 1 < ModeButtonText.Length) ModeButtonText[2 * i + 1].text = name;
            // The lambda captures the variable declared inside the loop, so each button keeps its
            // own mode. Capturing i would give all of them its final value.
            ModeButton[i].onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CHOOSE); OnSelectMode(mode); });
        }
        DifficultButton?.onClick.AddListener(OnDifficultClicked);
        for (int d = 0; d < DifficultTabs.Length; d++)
        {
            var difficulty = (GameDifficult)d;
            var tab = DifficultTabs[d].GetComponent<Button>();
            tab?.onClick.AddListener(() => OnDifficultTabClicked(difficulty));
        }
        NextButton?.onClick.AddListener(OnNext);
        BackButton?.onClick.AddListener(OnBack);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Create();
        // Selecting the current mode again refreshes the whole panel, including a fighter reward
        // that may have been unlocked since.
        OnSelectMode(mCurrentGameMode);
        ScreenLinks.Services.ShowBanner();
        ScreenTransition.PlayIn(this);
    }

    public override void HandleSafeChoice() => OnBack();

    public void OnSelectMode(GameMode newMode)
    {
        // The old button is switched off before the new one goes on, so choosing the same mode
        // again still leaves it lit.
        if (mHasSelection && mModeUIIndex.TryGetValue(mCurrentGameMode, out int previous)) SetModeButtonOn(previous, false);
        if (mModeUIIndex.TryGetValue(newMode, out int index)) SetModeButtonOn(index, true);
        mHasSelection = true;
        // Must be set before OnSelectDifficult, which reads the current mode from this field.
        mCurrentGameMode = newMode;
        OnSelectDifficult(mCurrentDifficult[(int)newMode]);
        if (ModeName is not null) ModeName.text = newMode + " MODE";
        if (ModeDescription is not null) ModeDescription.text = ConfigOf(newMode)?.Description ?? "";
        if (ModeIcon is not null) ModeIcon.icon = ModeLook.IconOf(newMode);
        if (ModeEmblem is not null) ModeEmblem.color = Engine.Color.Lerp(ModeLook.ColorOf(newMode), Engine.Color.black, 0.55f);
    }

    /// <summary>
    /// Redraws everything that depends on the difficulty and stores it for the current mode. It
    /// does not check for a running tournament; the click handlers do that first.
    /// </summary>
    public void OnSelectDifficult(GameDifficult d)
    {
        var mode = mCurrentGameMode;
        bool hasDifficulty = mode != GameMode.TRAINING && mode != GameMode.STORY;
        MenuUi.Show(DifficultButton, hasDifficulty);
        if (hasDifficulty && DifficultButtonText is not null) DifficultButtonText.text = "Difficulty: " + d;
        for (int i = 0; i < DifficultTabs.Length; i++)
            DifficultTabs[i].color = i == (int)d ? MenuUi.Gold : new Engine.Color(1, 1, 1, 0.18f);

        var rewards = ConfigOf(mode)?.Rewards ?? Array.Empty<RewardData>();
        // The label's parent is the whole reward line, so a mode without rewards hides the caption
        // and icon as well.
        var line = ModeRewardText?.transform.parent;
        if (rewards.Length == 0)
        {
            line?.gameObject.SetActive(false);
        }
        else
        {
            line?.gameObject.SetActive(true);
            // Only a hard tournament can offer a fighter. If there is none, or the player already
            // owns it, the ordinary reward is shown.
            var fighter = mode == GameMode.TOURNAMENT && d == GameDifficult.HARD ? TournamentManager.I.GetFighterReward() : null;
            if (fighter is not null && !GameData.I.IsUnlockedFighter(fighter.id))
            {
                MenuUi.Show(ModeFighterRewardText, true);
                MenuUi.Show(ModeRewardText, false);
                if (ModeFighterRewardText is not null) ModeFighterRewardText.text = "Unlock <color=orange>" + fighter.name + "</color>";
                MenuUi.Show(ModeRewardImage, false);
            }
            else
            {
                MenuUi.Show(ModeFighterRewardText, false);
                MenuUi.Show(ModeRewardText, true);
                // With fewer rewards than difficulties, the last one serves the rest: difficulty 2
                // with a single reward gives index 0. The list is not empty here, so the upper
                // bound is at least 0.
                var reward = rewards[Math.Clamp((int)d, 0, rewards.Length - 1)];
                bool hidden = mode == GameMode.SURVIVAL || mode == GameMode.STORY;
                if (ModeRewardText is not null) ModeRewardText.text = "x" + (hidden ? "???" : reward.CurrentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var icon = ModeLook.RewardIconOf(reward._Type);
                MenuUi.Show(ModeRewardImage, icon is not null);
                if (ModeRewardImage is not null && icon is not null) ModeRewardImage.icon = icon;
            }
        }
        mCurrentDifficult[(int)mode] = d;
    }

    /// <summary>
    /// Gives null while GlobalInfo does not exist; callers then show an empty description and no
    /// reward line.
    /// </summary>
    private static ConfigGameMode? ConfigOf(GameMode mode) => GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigGameMode(mode) : null;

    private void SetModeButtonOn(int index, bool on)
    {
        // The lit button cannot be pressed, so the chosen mode is not selected again by a click.
        if (index < ModeButton.Length) ModeButton[index].interactable = !on;
        if (index < ModeButtonImageOff.Length) ModeButtonImageOff[index].SetActive(!on);
        if (index < ModeButtonImageOn.Length) ModeButtonImageOn[index].SetActive(on);
    }

    private void OnDifficultClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CHOOSE);
        if (AskToQuitTournament()) return;
        // Steps 0, 1, 2 and back to 0. The 3 has to match the number of difficulties and of tabs.
        OnSelectDifficult((GameDifficult)(((int)mCurrentDifficult[(int)mCurrentGameMode] + 1) % 3));
    }

    /// <summary>A tab picks its difficulty directly, under the same tournament guard as the bar.</summary>
    private void OnDifficultTabClicked(GameDifficult d)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CHOOSE);
        if (AskToQuitTournament()) return;
        OnSelectDifficult(d);
    }

    /// <summary>While a tournament runs its difficulty stays; the player is asked to quit it first.</summary>
    private bool AskToQuitTournament()
    {
        // True means the click has been used up by the question. The difficulty stays as it was
        // even if the player agrees, so it takes another click to change it.
        if (mCurrentGameMode != GameMode.TOURNAMENT || !TournamentManager.I.IsInTournament()) return false;
        CanvasManager.Push(GlobalInfo.UIPopupMessage, QuitTournamentTitle, QuitTournamentText, null,
            (Action)(() => TournamentManager.I.ClaimReward(null)));
        return true;
    }

    private void OnNext()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        var mode = mCurrentGameMode;
        // The same lock as the main menu's tournament button: nothing is saved and the screen stays.
        if (mode == GameMode.TOURNAMENT && !MainMenu.IsTournamentUnlocked())
        {
            CanvasManager.Push(GlobalInfo.UIPopupTournamentLock);
            return;
        }
        GameData.I.CurrentGameMode = mode;
        // Saves every mode's difficulty, not just the chosen one's, because the player may have
        // changed several before pressing Next.
        for (int i = 0; i < DifficultyEntries; i++) GameData.I.SetDifficulty((GameMode)i, mCurrentDifficult[i]);
        // A running tournament resumes on its own screen and story opens its own menu; every other
        // case, including a new tournament, goes on to choose a fighter.
        string next = mode == GameMode.TOURNAMENT && TournamentManager.I.IsInTournament() ? GlobalInfo.UIMenuTournament
            : mode == GameMode.STORY ? GlobalInfo.UIMenuStoryMode
            : GlobalInfo.UIMenuChooseFighter;
        CanvasManager.Push(next);
        Pop();
    }

    private void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuMain);
        Pop();
    }
}
