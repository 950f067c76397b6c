/*
 * Shows the running tournament and sends the player on from it. Init binds the buttons, repaints
 * the bracket, then picks buttons and texts from what TournamentManager reports. UpdateUI works in
 * layers, so its order matters: it resets the shared lines and nodes, lets each
 * TournamentCharacterItem paint its path, then repaints the player's path on top. Card 0 is
 * treated as the player's. The buttons lead to the booster popup, to the main menu, or through
 * ClaimReward when the tournament is over.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// "TournamentMenu": the 16-fighter bracket of the running tournament, redrawn from the record on every push,
/// with the way into the player's next match, back to the main menu, and the prize or the exit at the end.
/// </summary>
public class TournamentMenu : BaseUIMenu
{
    public const string Identifier = "TournamentMenu";
    public static readonly string[] RoundNames = { "ROUND OF 16", "QUARTER-FINAL", "SEMI-FINAL", "FINAL" };

    public TournamentCharacterItem?[] FighterItems = new TournamentCharacterItem?[TournamentManager.MaxParticipation];
    public Image?[] ProgressLine = Array.Empty<Image?>();
    public Image?[] MatchStatusIcon = Array.Empty<Image?>();
    public Button? BackButton, NextButton, ClaimButton, QuitButton;
    public Image?[] ChampionBackgroundAvatar = Array.Empty<Image?>();
    public FighterPortrait?[] ChampionAvatar = Array.Empty<FighterPortrait?>();
    public Image? GoldCup;
    /// <summary>Where the player stands: next round and opponent, knocked out, or champion.</summary>
    public Text? StatusText;
    public Text? PrizeText;
    /// <summary>The "YOU" tag moved onto the player's card.</summary>
    public RectTransform? PlayerTag;

    private bool mBound;

    public TournamentMenu() { _UILayer = eUILayer.Menu; }

    public override void Awake() => Bind();

    /// <summary>
    /// Runs from both Awake and Init; mBound lets only the first call through, so a click does not
    /// fire its handler twice. The buttons have to be assigned before that call, as null ones are
    /// passed over.
    /// </summary>
    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        BackButton?.onClick.AddListener(BackToPreviousMenu);
        QuitButton?.onClick.AddListener(FinishTournament);
        ClaimButton?.onClick.AddListener(FinishTournament);
        NextButton?.onClick.AddListener(StartMatch);
        for (int i = 1; i < ChampionBackgroundAvatar.Length; i++) MenuUi.Show(ChampionBackgroundAvatar[i], false);
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        UpdateUI();
        var manager = TournamentManager.I;
        bool hasMatch = manager.GetOpponent() is not null;
        if (hasMatch)
        {
            MenuUi.Show(BackButton, true); MenuUi.Show(NextButton, true);
            MenuUi.Show(ClaimButton, false); MenuUi.Show(QuitButton, false);
        }
        else
        {
            // With no match left, a winner gets CLAIM and BACK, so the prize can wait, while a
            // player with nothing to claim gets only QUIT.
            bool claim = manager.CanClaimReward();
            MenuUi.Show(NextButton, false);
            MenuUi.Show(ClaimButton, claim);
            MenuUi.Show(QuitButton, !claim);
            MenuUi.Show(BackButton, claim);
        }
        UpdateTexts();
    }

    public void UpdateUI()
    {
        var lose = GlobalInfo.I.TournamentLoseColor;
        // Cards paint only what their fighter has reached, so without this reset the marks of an
        // earlier bracket would remain.
        foreach (var line in ProgressLine) if (line is not null) line.color = lose;
        foreach (var icon in MatchStatusIcon) TournamentNodeLook.Apply(icon, TournamentNodeLook.Default);

        var manager = TournamentManager.I;
        var entrants = manager.GetRoundFighters(0);
        var rounds = manager.GetAllResult();
        var table = ConfigDataManager.configFighter;
        for (int k = 0; k < FighterItems.Length && k < entrants.Length; k++)
        {
            var item = FighterItems[k];
            if (item is null) continue;
            var record = table?.GetRecord(entrants[k]);
            if (record is not null) item.SetFighter(record);
            // WinCount goes in before UpdateUI, which compares it with the current round and
            // colours the path by it.
            item.WinCount = CountWins(rounds, entrants[k]);
            item.UpdateUI();
        }
        HighlightPlayerPath();
        ShowChampion(manager.GetWinTournamentCharacter()[0]);
        PlacePlayerTag();
    }

    /// <summary>
    /// The player's card is drawn once more over the shared lines so its own nodes read true, and the way it has
    /// come so far stands out in the player colour.
    /// </summary>
    private void HighlightPlayerPath()
    {
        var item = FighterItems.Length > 0 ? FighterItems[0] : null;
        if (item is null || TournamentManager.I.GetPlayerIds() is not { Length: > 0 }) return;
        item.UpdateUI();
        var path = item.LinkLine;
        // The last entry of a segment is left out because it is normally the node icon, which
        // keeps its reached or lost colour.
        for (int i = 0; i < path.Count && i <= item.WinCount; i++)
            for (int k = 0; k < path[i].Count - 1; k++) path[i][k].color = PlayerPathColor;
    }

    public static readonly Color PlayerPathColor = Color.FromHex("#7FE3FF");

    /// <summary>Rounds won by a fighter id: its appearances in rounds 1 to 4 (the same fighter twice shares the count).</summary>
    public static int CountWins(TournamentManager.TournamentRoundResult[] rounds, int id)
    {
        int wins = 0;
        // Starts at round 1, since being listed in round 0 is only taking part: an id found once
        // in each of rounds 0, 1 and 2 has two wins.
        for (int r = 1; r < rounds.Length; r++)
            foreach (int slot in rounds[r].Data) if (slot == id) wins++;
        return wins;
    }

    private void ShowChampion(int champion)
    {
        var background = ChampionBackgroundAvatar.Length > 0 ? ChampionBackgroundAvatar[0] : null;
        // The two steps up go from the background to its frame to the champion group, as
        // BuildChampion nests them; another layer between them would hide the wrong object.
        var group = background?.transform.parent?.parent;
        if (group is null) return;
        // A negative id gives no record, and without a record the whole group is hidden.
        var record = champion >= 0 ? ConfigDataManager.configFighter?.GetRecord(champion) : null;
        group.gameObject.SetActive(record is not null);
        if (record is null) return;
        if (ChampionAvatar.Length > 0 && ChampionAvatar[0] is { } avatar) avatar.SetFighter(record, FighterPortrait.Framing.Head);
        background!.color = record.BackgroundColor;
    }

    private void PlacePlayerTag()
    {
        if (PlayerTag is null) return;
        var item = FighterItems.Length > 0 ? FighterItems[0] : null;
        bool running = TournamentManager.I.GetPlayerIds() is { Length: > 0 };
        PlayerTag.gameObject.SetActive(item is not null && running);
        // Passing false keeps the tag's local offset, so it lands at the top edge of the card
        // wherever it was before.
        if (item is not null) PlayerTag.SetParent(item.transform, false);
    }

    private void UpdateTexts()
    {
        var manager = TournamentManager.I;
        var table = ConfigDataManager.configFighter;
        if (StatusText is not null)
        {
            int round = manager.CurrentRound();
            var opponent = manager.GetOpponent();
            if (opponent is not null)
            {
                string name = table?.GetRecord(opponent[0])?.name ?? "?";
                StatusText.text = RoundNames[Math.Clamp(round, 0, RoundNames.Length - 1)] + "  -  NEXT: " + name.ToUpperInvariant();
            }
            else if (manager.CanClaimReward()) StatusText.text = "CHAMPION!";
            else
            {
                // The clamp keeps the index valid even for a negative round, whose name is then
                // not used: the text becomes TOURNAMENT OVER.
                int lostAt = Math.Clamp(manager.EliminatedRound(), 0, RoundNames.Length - 1);
                StatusText.text = manager.EliminatedRound() >= 0 ? "KNOCKED OUT IN THE " + RoundNames[lostAt] : "TOURNAMENT OVER";
            }
        }
        var claimIcon = ClaimButton is null ? null : MenuUi.IconOf(ClaimButton);
        if (claimIcon is not null && manager.PrizeFor(manager.GetCurrentDifficult()) is { } won)
            claimIcon.icon = ModeLook.RewardIconOf(won._Type) ?? "trophy";   // a fighter prize has no icon of its own
        if (PrizeText is not null)
        {
            var prize = manager.PrizeFor(manager.GetCurrentDifficult());
            // For a CHARACTER prize _Amount holds a fighter id, not a quantity, so it is looked up
            // in the fighter table.
            if (prize is null) PrizeText.text = "";
            else if (prize._Type == RewardType.CHARACTER) PrizeText.text = "PRIZE: " + (table?.GetRecord(prize._Amount)?.name ?? "FIGHTER");
            else PrizeText.text = "PRIZE: " + MenuUi.AmountText(prize._Amount, prize._Type);
        }
    }

    private void StartMatch()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        var manager = TournamentManager.I;
        var player = manager.GetPlayerIds();
        var opponent = manager.GetOpponent();
        if (player is not { Length: > 0 } || opponent is null) return;
        // Both fighters go into GameSession before the popup opens. This menu does not pop itself
        // here, unlike in the two ways out below.
        GameSession.SetFighter(true, 0, player[0]);
        GameSession.SetFighter(false, 0, opponent[0]);
        CanvasManager.Push(BoosterPopup.Identifier);
    }

    /// <summary>
    /// Leaves without calling ClaimReward, so a prize that is still waiting is not claimed on the
    /// way out.
    /// </summary>
    public void BackToPreviousMenu()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(MainMenu.Identifier);
        Pop();
    }

    public void FinishTournament()
    {
        Action done = () => { CanvasManager.Push(MainMenu.Identifier); Pop(); };
        // QUIT comes through here too. ClaimReward is handed the way out as a callback, and when
        // it returns false this method runs the callback itself, so the player is not left on the
        // screen.
        if (!TournamentManager.I.ClaimReward(done)) done();
        MenuAudio.PlaySound(MenuSoundIndex.CHOOSE);
    }

    public override void HandleSafeChoice()
    {
        // BACK can be shown along with CLAIM, so the prize is tried first; with a match pending
        // only BACK qualifies, and no fight is started.
        if (IsShown(ClaimButton)) FinishTournament();
        else if (IsShown(QuitButton)) FinishTournament();
        else if (IsShown(BackButton)) BackToPreviousMenu();
    }

    private static bool IsShown(Button? button) => button is not null && button && button.gameObject.activeSelf;
}
