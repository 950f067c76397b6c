using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Progression;

/// <summary>
/// The 16-fighter knockout bracket. The player always stands in slot 0 of each round it reaches; every other
/// pairing is a coin toss when the player's match is reported. Kept in the "tournament" save record.
/// </summary>
public sealed class TournamentManager : Singleton<TournamentManager>, ISaveData
{
    public const int CURRENT_SAVE_VERSION = 3;
    public const int EndRound = 5;
    public const int MaxParticipation = 16;
    public const int LastMatchRound = EndRound - 2;
    public const int MaxDrawnFighterId = 30;
    public const string SaveKey = "tournament";
    public const string ClaimLocation = "TournamentMenu";

    /// <summary>The fighter ids of one round's slots (-1 = not decided).</summary>
    public sealed class TournamentRoundResult
    {
        public int[] Data = Array.Empty<int>();

        public TournamentRoundResult() { }
        public TournamentRoundResult(int slots, int value)
        {
            Data = new int[slots];
            Array.Fill(Data, value);
        }
    }

    /// <summary>The saved record; field order is the file format.</summary>
    public sealed class SaveGameData
    {
        public int SAVE_VERSION = CURRENT_SAVE_VERSION;
        public int[]? PlayerFighterIds;
        public int CurrentRound;
        public TournamentRoundResult[]? RoundResult;
        public GameDifficult CurrentDifficult = GameDifficult.MEDIUM;
        /// <summary>The round the player was knocked out in, -1 while still in (or no tournament).</summary>
        public int EliminatedRound = -1;
    }

    private SaveGameData mData = NewRecord();

    public bool DataChanged { get; set; }

    public object GetData()
    {
        mData.PlayerFighterIds ??= Array.Empty<int>();
        return mData;
    }

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? NewRecord() : Read(data);
        if (mData.SAVE_VERSION <= 2)
        {
            // A tournament saved by an older version is abandoned.
            mData.PlayerFighterIds = null;
            mData.RoundResult = null;
            mData.SAVE_VERSION = CURRENT_SAVE_VERSION;
        }
        if (!HasValidRounds(mData.RoundResult))
        {
            // A damaged bracket cannot be played on: start over without a running tournament.
            if (mData.RoundResult is not null)
            {
                SaveRecordReader.Repaired(nameof(mData.RoundResult), "not a playable bracket; the tournament starts over");
                mData.PlayerFighterIds = null;
            }
            mData.RoundResult = NewRounds();
            mData.CurrentRound = 0;
            mData.EliminatedRound = -1;
        }
        mData.CurrentRound = Math.Clamp(mData.CurrentRound, 0, EndRound - 1);
        DataChanged = true;
    }

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveKey, this);

    // ---- running a tournament ----

    /// <summary>Draws a new bracket around the player's fighter (playerIds[0]).</summary>
    public void EnterTournament(int[] playerIds)
    {
        if (playerIds is null || playerIds.Length == 0) { Debug.LogError("[TournamentManager] No player fighter to enter"); return; }
        var rounds = NewRounds();
        int player = playerIds[0];
        var available = ConfigDataManager.availableFighters;
        var pool = new List<int>(available);
        pool.Remove(player);
        pool.RemoveAll(id => id > MaxDrawnFighterId);
        pool.Shuffle();
        var first = rounds[0].Data;
        first[0] = player;
        for (int slot = 1; slot < first.Length; slot++)
        {
            if (pool.Count == 0) Refill(pool, available, player);
            first[slot] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        mData.RoundResult = rounds;
        mData.CurrentRound = 0;
        mData.EliminatedRound = -1;
        mData.PlayerFighterIds = (int[])playerIds.Clone();
        mData.CurrentDifficult = GameData.I.GetDifficulty(GameMode.TOURNAMENT);
        DataChanged = true;
    }

    /// <summary>A small roster is drawn again, never with the player's own fighter.</summary>
    private static void Refill(List<int> pool, int[] available, int player)
    {
        foreach (int id in available) if (id != player) pool.Add(id);
        if (pool.Count == 0)
        {
            Debug.LogWarning("[TournamentManager] The roster holds no opponent; the player's fighter fills the bracket");
            pool.Add(player);
        }
        pool.Shuffle();
    }

    /// <summary>Reports the player's match of the current round; a loss tosses the rest of the bracket.</summary>
    public void OnMatchResult(bool win)
    {
        var rounds = Rounds;
        while (mData.CurrentRound <= LastMatchRound)
        {
            int r = mData.CurrentRound;
            var cur = rounds[r].Data;
            var next = rounds[r + 1].Data;
            mData.CurrentRound = r + 1;
            int i = 0;
            if (PlayerStillIn)
            {
                next[0] = win ? cur[0] : cur[1];
                if (!win) mData.EliminatedRound = r;
                i = 1;
            }
            for (; i < next.Length; i++)
                next[i] = Engine.Random.Range(0, 100) >= 50 ? cur[2 * i + 1] : cur[2 * i];
            DataChanged = true;
            if (win) return;
        }
    }

    /// <summary>Pays the prize when the player is the champion; ends the tournament in every case, on disk at once.</summary>
    public bool ClaimReward(Action? callback)
    {
        bool paid = false;
        if (CanClaimReward())
        {
            var reward = PrizeFor(mData.CurrentDifficult);
            if (reward is not null)
            {
                GameData.I.ClaimReward(reward._Type, reward.CurrentAmount, GameMode.TOURNAMENT.ToString().ToLowerInvariant() + "_normal",
                    ClaimLocation, true, callback is null ? null : _ => callback());
                paid = true;
            }
        }
        mData.PlayerFighterIds = null;
        DataChanged = true;
        SaveGameManager.I.SaveAtClaim();
        return paid;
    }

    /// <summary>The prize of a difficulty: the mode's reward, or on HARD the tournament fighter when not yet owned.</summary>
    public RewardData? PrizeFor(GameDifficult difficulty)
    {
        if (difficulty == GameDifficult.HARD && GetFighterReward() is { } fighter && !GameData.I.IsUnlockedFighter(fighter.id))
            return new RewardData(RewardType.CHARACTER, fighter.id);
        var rewards = GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigGameMode(GameMode.TOURNAMENT)?.Rewards : null;
        int index = (int)difficulty;
        if (rewards is null || index < 0 || index >= rewards.Length)
        {
            Debug.LogError("[TournamentManager] No tournament reward for " + difficulty);
            return null;
        }
        return rewards[index];
    }

    // ---- queries ----

    public bool IsInTournament() => mData.PlayerFighterIds is { Length: > 0 };

    public int[]? GetOpponent() => mData.CurrentRound > LastMatchRound ? null : new[] { Rounds[mData.CurrentRound].Data[1] };

    public int[] GetRoundFighters(int round) => Rounds[round].Data;

    public TournamentRoundResult[] GetAllResult() => Rounds;

    public GameDifficult GetCurrentDifficult() => mData.CurrentDifficult;

    public int[]? GetPlayerIds() => mData.PlayerFighterIds;

    public int CurrentRound() => mData.CurrentRound;

    /// <summary>The round the player went out in, or -1 while still in.</summary>
    public int EliminatedRound() => mData.EliminatedRound;

    /// <summary>The player's own slot won the final (by slot, so a drawn twin of the player's fighter never counts).</summary>
    public bool CanClaimReward()
        => IsInTournament() && mData.CurrentRound > LastMatchRound && mData.EliminatedRound < 0
           && ChampionSlot == mData.PlayerFighterIds![0];

    public bool IsTournamentEnded() => ChampionSlot >= 0;

    public int[] GetWinTournamentCharacter() => new[] { ChampionSlot };

    public ConfigFighterRecord? GetFighterReward()
    {
        var table = ConfigDataManager.configFighter;
        if (table is null) return null;
        foreach (var record in table.records)
            if (record.price_type == CurrencyType.TOURNAMENT) return record;
        return null;
    }

    // ---- record ----

    private bool PlayerStillIn => IsInTournament() && mData.EliminatedRound < 0;

    private int ChampionSlot => Rounds[EndRound - 1].Data[0];

    private TournamentRoundResult[] Rounds => mData.RoundResult ??= NewRounds();

    private static SaveGameData NewRecord() => new() { RoundResult = NewRounds() };

    private static TournamentRoundResult[] NewRounds()
    {
        var rounds = new TournamentRoundResult[EndRound];
        for (int k = 0; k < EndRound; k++) rounds[k] = new TournamentRoundResult(MaxParticipation >> k, -1);
        return rounds;
    }

    private static bool HasValidRounds(TournamentRoundResult[]? rounds)
    {
        if (rounds is null || rounds.Length != EndRound) return false;
        for (int k = 0; k < EndRound; k++)
            if (rounds[k]?.Data is null || rounds[k].Data.Length != MaxParticipation >> k) return false;
        return true;
    }

    /// <summary>The saved record, repaired field by field; text that is not a record throws, so the save system
    /// can fall back to the backup's copy.</summary>
    private static SaveGameData Read(string json) => SaveRecordReader.Read<SaveGameData>(json);
}
