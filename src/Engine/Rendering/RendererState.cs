namespace AuraDuel.Engine;

/// <summary>What a world draws: its renderers, enabled cameras and canvases.</summary>
internal sealed class RendererState
{
    public readonly List<Renderer> Renderers = new(1024);
    /// <summary>The registered renderers something watches (see <see cref="Renderer.isVisible"/>), in registration order.</summary>
    public readonly List<Renderer> Watched = new();
    public Renderer[] Scratch = new Renderer[16];
    public long RegistryStamp;
    public readonly List<Camera> Cameras = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<Canvas> Roots = new();
    public bool CanvasOrderDirty;
    /// <summary>The drawer's end-of-frame layout, reused by the next pointer pass while the window keeps its size.</summary>
    public bool LayoutKept;
    public int KeptWidth, KeptHeight;
    public long CanvasCreationCounter;
    public uint ParticleSeedCounter;
    public readonly ParticleBuffers ParticleBuffers = new();
}
