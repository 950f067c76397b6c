/*
 * Checks which AI table row an opponent is given: story fights go by the mission's AILevel, the
 * other modes tested by the chosen difficulty. The theory samples GameManager.RandomAILevel
 * through Draws and compares the rows with the AI table, while the fact starts a fight and reads
 * the row its opponent holds. The constructor loads the tables before a test body runs, and
 * Dispose releases the save world after it.
 */
using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public sealed class AiDifficultyTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public AiDifficultyTests() => SaveTestWorld.LoadTables();

    public void Dispose() => mWorld.Dispose();

    private static StoryModeMission MissionOfLevel(int level)
        => GlobalInfo.I.GetConfigStoryMode()!.Data.First(m => m.AILevel == level);

    /// <summary>The difficulty of every row drawn, over enough draws to see each row of the level.</summary>
    private static HashSet<(int id, int difficulty)> Draws(Func<int> pick)
    {
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 200; i++)
        {
            int id = pick();
            seen.Add((id, ConfigDataManager.configAI!.GetRecord(id)!.diffcult));
        }
        return seen;
    }

    [Theory]
    [InlineData(GameMode.VERSUS, GameDifficult.EASY, -1, 0)]
    [InlineData(GameMode.VERSUS, GameDifficult.MEDIUM, -1, 1)]
    [InlineData(GameMode.VERSUS, GameDifficult.HARD, -1, 2)]
    [InlineData(GameMode.TOURNAMENT, GameDifficult.MEDIUM, -1, 1)]
    [InlineData(GameMode.SURVIVAL, GameDifficult.HARD, -1, 2)]
    [InlineData(GameMode.STORY, GameDifficult.HARD, 0, 0)]
    [InlineData(GameMode.STORY, GameDifficult.EASY, 1, 1)]
    [InlineData(GameMode.STORY, GameDifficult.EASY, 2, 2)]
    public void TheOpponentsRowHasTheModesDifficultyOrTheMissionsLevel(GameMode mode, GameDifficult difficulty, int missionLevel, int rowDifficulty)
    {
        // A level of -1 stands for no mission. The story cases pair a level with a difficulty that
        // disagrees, such as HARD with level 0 expecting 0, so picking by difficulty would fail.
        var mission = missionLevel < 0 ? null : MissionOfLevel(missionLevel);
        var seen = Draws(() => GameManager.RandomAILevel(mode, difficulty, mission));
        Assert.All(seen, s => Assert.Equal(rowDifficulty, s.difficulty));
        // The set holds each id once, so equal counts mean that the 200 draws reached every row of
        // the level.
        Assert.Equal(ConfigDataManager.configAI!.GetAiLevel(rowDifficulty).Count, seen.Count);
    }

    [Fact]
    public void TheFightsOpponentDrawsItsRowForTheSavedDifficulty()
    {
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameData.I.SetDifficulty(GameMode.VERSUS, GameDifficult.HARD);
        // With keepMode, StartFight does not enter a new world, so the mode and difficulty set
        // above still apply.
        var fight = BattleFixture.StartFight(keepMode: true);
        Assert.Equal(2, ((NpcControl)fight.Npc()).aiControl!.aiParam.diffcult);
    }
}
