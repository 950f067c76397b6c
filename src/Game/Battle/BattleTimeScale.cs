using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The one owner of the game's time scale during a fight. Slow motion and the KO tweens ask for a speed; the
/// pause holds the clock at 0 and wins over every request, so nothing resumes the game under the pause popup.
/// When the pause ends, the last requested speed comes back.
/// </summary>
public static class BattleTimeScale
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public float Requested = 1f;
        public int PauseCount;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static bool IsPaused => S.PauseCount > 0;
    public static float Requested => S.Requested;

    /// <summary>Asks for a game speed (slow motion, KO); applied at once unless paused.</summary>
    public static void Set(float scale)
    {
        S.Requested = scale;
        Apply();
    }

    public static void Pause()
    {
        S.PauseCount++;
        Apply();
    }

    public static void Resume()
    {
        if (S.PauseCount > 0) S.PauseCount--;
        Apply();
    }

    /// <summary>Leaving the battle: forget every request and pause, and run at normal speed.</summary>
    public static void Reset()
    {
        S.Requested = 1f;
        S.PauseCount = 0;
        Apply();
    }

    private static void Apply() => Time.timeScale = S.PauseCount > 0 ? 0f : S.Requested;
}
