using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Builds the first scene for the chosen mode.</summary>
public static class Bootstrap
{
    public static void BuildScene(HostOptions options)
    {
        CrossPlatformInput.EnsureInitialised();
        Application.targetFrameRate = 30;
        if (options.Demo) RenderDemo.Build();
        else if (options.DemoUi) UiDemo.Build();
    }
}
