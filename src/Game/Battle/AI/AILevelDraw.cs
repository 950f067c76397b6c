using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Draws the AI row an opponent plays with, from the AI table, for a difficulty or a story mission.</summary>
public static class AILevelDraw
{
    /// <summary>
    /// A random AI row of the mode's difficulty; a story fight takes its mission's AI level as the difficulty
    /// instead. With no row of that level (or no mission in story) it logs and falls back.
    /// </summary>
    public static int Pick(GameMode mode, GameDifficult difficulty, StoryModeMission? mission)
    {
        var table = ConfigDataManager.configAI;
        if (table is null || table.records.Count == 0)
        {
            Debug.LogError("[AILevelDraw] AI table is empty");
            return 0;
        }
        int level = (int)difficulty;
        if (mode == GameMode.STORY)
        {
            if (mission is null)
            {
                Debug.LogError("[AILevelDraw] Story fight without a current mission");
                var story = GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigStoryMode() : null;
                mission = story is not null && story.Data.Length > 0 ? story.Data[0] : null;
            }
            if (mission is not null) level = mission.AILevel;
        }
        var rows = table.GetAiLevel(level);
        if (rows.Count == 0)
        {
            Debug.LogError($"[AILevelDraw] No AI row of level {level}");
            return table.records[0].id;
        }
        return rows[AuraDuel.Engine.Random.Range(0, rows.Count)].id;
    }
}
