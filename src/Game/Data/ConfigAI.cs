namespace AuraDuel.Data;

/// <summary>The AI table, rows grouped by difficulty.</summary>
public class ConfigAI : BNDataTable<ConfigAIRecord>
{
    /// <summary>The rows of one difficulty, in table order.</summary>
    public List<ConfigAIRecord> GetAiLevel(int difficult)
    {
        var result = new List<ConfigAIRecord>();
        foreach (var row in records)
            if (row.diffcult == difficult) result.Add(row);
        return result;
    }

    public List<ConfigAIRecord> GetAiLevel(GameDifficult difficult) => GetAiLevel((int)difficult);
}
