/*
 * Holds the story missions; SetID numbers them by array position, starting at 0.
 */
namespace AuraDuel.Data;

/// <summary>The story missions in order.</summary>
public class ConfigStoryMode
{
    public StoryModeMission[] Data = Array.Empty<StoryModeMission>();

    public void SetID()
    {
        for (int i = 0; i < Data.Length; i++) Data[i].MissionID = i;
    }
}
