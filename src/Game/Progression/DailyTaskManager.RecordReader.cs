using System.Text.Json.Nodes;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Progression;

public sealed partial class DailyTaskManager
{
    /// <summary>
    /// Reads the saved record. A dictionary whose key and value arrays differ in length (a hand-edited or torn
    /// file) keeps the pairs both arrays hold instead of losing the whole record.
    /// </summary>
    private static class DailyRecordReader
    {
        private static readonly string[] sDictionaries = { "DailyMissionProgress", "DailyMissionClaimed" };

        public static SaveGameData Read(string json)
        {
            JsonNode? root;
            try { root = JsonNode.Parse(json); }
            catch (System.Text.Json.JsonException) { return SaveRecordReader.Read<SaveGameData>(json); }
            if (root is JsonObject record)
            {
                foreach (var name in sDictionaries)
                    if (record[name] is JsonObject dict && dict["_keys"] is JsonArray keys && dict["_values"] is JsonArray values)
                        TrimToShorter(keys, values);
                json = record.ToJsonString();
            }
            return SaveRecordReader.Read<SaveGameData>(json);
        }

        private static void TrimToShorter(JsonArray keys, JsonArray values)
        {
            int n = Math.Min(keys.Count, values.Count);
            while (keys.Count > n) keys.RemoveAt(keys.Count - 1);
            while (values.Count > n) values.RemoveAt(values.Count - 1);
        }
    }
}
