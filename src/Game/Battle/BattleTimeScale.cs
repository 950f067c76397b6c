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

    private static ref float sRequested => ref S.Requested;
    private static ref int sPauseCount => ref S.PauseCount;

    public static bool IsPaused => sPauseCount > 0;
    public static float Requested => sRequested;

    /// <summary>Asks for a game speed (slow motion, KO); applied at once unless paused.</summary>
    public static void Set(float scale)
    {
        sRequested = scale;
        Apply();
    }

    public static void Pause()
    {
        sPauseCount++;
        Apply();
    }

    public static void Resume()
    {
        if (sPauseCount > 0) sPauseCount--;
        Apply();
    }

    /// <summary>Leaving the battle: forget every request and pause, and run at normal speed.</summary>
    public static void Reset()
    {
        sRequested = 1f;
        sPauseCount = 0;
        Apply();
    }

    private static void Apply() => Time.timeScale = sPauseCount > 0 ? 0f : sRequested;
}
