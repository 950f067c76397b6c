using AuraDuel.Frame;

namespace AuraDuel.Data;

public sealed partial class GameData
{
    /// <summary>Most boosters of one kind a profile can hold.</summary>
    private const int MaxBoosters = 999_999;

    /// <summary>
    /// Values that read but cannot be right (a negative balance, story progress past the last mission, a
    /// volume outside 0..1) are clamped one field at a time; each repair is named in the log.
    /// </summary>
    private static void RepairRanges(SaveGameData record)
    {
        record.SoftCurrency = AtLeastZero(record.SoftCurrency, nameof(SaveGameData.SoftCurrency));
        record.HardCurrency = AtLeastZero(record.HardCurrency, nameof(SaveGameData.HardCurrency));
        // Counters only ever count up from 0.
        record.WinRecord = AtLeastZero(record.WinRecord, nameof(SaveGameData.WinRecord));
        record.LostRecord = AtLeastZero(record.LostRecord, nameof(SaveGameData.LostRecord));
        record.MatchCount = AtLeastZero(record.MatchCount, nameof(SaveGameData.MatchCount));
        record.SessionNumber = AtLeastZero(record.SessionNumber, nameof(SaveGameData.SessionNumber));
        record.CasinoSpinTime = AtLeastZero(record.CasinoSpinTime, nameof(SaveGameData.CasinoSpinTime));
        record.AdsGiftClaimed = Clamp(record.AdsGiftClaimed, 0, MaxAdsGift, nameof(SaveGameData.AdsGiftClaimed));
        for (int i = 0; i < record.FreeChests.Length; i++)
            record.FreeChests[i] = AtLeastZero(record.FreeChests[i], $"{nameof(SaveGameData.FreeChests)}[{i}]");
        // Progress is the highest mission won + 1 (the resize has already raised it to that), never more.
        int highestWon = Array.LastIndexOf(record.StoryModeCompleted, true);
        record.StoryModeProgress = Clamp(record.StoryModeProgress, 0, highestWon + 1, nameof(SaveGameData.StoryModeProgress));
        record.musicVolume = Volume(record.musicVolume, nameof(SaveGameData.musicVolume));
        record.soundVolume = Volume(record.soundVolume, nameof(SaveGameData.soundVolume));
        for (int i = 0; i < record.BoosterNum.Length; i++)
            record.BoosterNum[i] = Clamp(record.BoosterNum[i], 0, MaxBoosters, $"{nameof(SaveGameData.BoosterNum)}[{i}]");
        for (int i = 0; i < record.StoryModePlayTime.Length; i++)
            if (record.StoryModePlayTime[i] < 0)
            {
                SaveRecordReader.Repaired($"{nameof(SaveGameData.StoryModePlayTime)}[{i}]", $"{record.StoryModePlayTime[i]} is below 0, set to 0");
                record.StoryModePlayTime[i] = 0;
            }
        for (int i = 0; i < record.CharacterProgress.Count; i++)
        {
            var entry = record.CharacterProgress[i];
            entry._CurrentLevel = Clamp(entry._CurrentLevel, 0, CharacterUpgradeInfo.MaxLevel, $"{nameof(SaveGameData.CharacterProgress)}[{i}]._CurrentLevel");
        }
    }

    private static int AtLeastZero(int value, string field) => Clamp(value, 0, int.MaxValue, field);

    private static int Clamp(int value, int min, int max, string field)
    {
        if (value >= min && value <= max) return value;
        int repaired = Math.Clamp(value, min, max);
        SaveRecordReader.Repaired(field, $"{value} is outside {min}..{max}, set to {repaired}");
        return repaired;
    }

    private static float Volume(float value, string field)
    {
        if (value >= 0f && value <= 1f) return value;
        float repaired = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        SaveRecordReader.Repaired(field, $"{value} is outside 0..1, set to {repaired}");
        return repaired;
    }
}
