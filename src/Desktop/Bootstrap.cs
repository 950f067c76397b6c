using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Builds the first scene for the chosen mode.</summary>
public static class Bootstrap
{
    public static void BuildScene(HostOptions options)
    {
        Application.targetFrameRate = 30;
    }
}
