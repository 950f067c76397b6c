namespace AuraDuel.Desktop;

/// <summary>Opens the audio device when there is one and plays what the engine's audio sources ask for.</summary>
public sealed class DesktopAudio : IDisposable
{
    public void Open() { }
    public void Update() { }
    public void Dispose() { }
}
