using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Synthesises the game's sounds on a worker thread as the window opens, so the first menu and the first fight
/// find them made instead of stopping a frame to make them. The synth library caches what it makes and is safe to
/// call from any thread; making a sound is pure, so which thread makes it first changes nothing.
/// </summary>
public static class SoundWarmup
{
    public static void Start()
    {
        var worker = new Thread(() =>
        {
            // Registering the recipes is part of the work: a sound asked for meanwhile waits for it to finish.
            try
            {
                GameSounds.EnsureRegistered();
                foreach (var name in GameSounds.NamesInStartOrder()) SynthLibrary.Get(name);
            }
            catch (Exception e) { Debug.LogWarning($"[Audio] Making sounds ahead failed: {e.Message}"); }
        })
        { IsBackground = true, Name = "Sound warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }
}
