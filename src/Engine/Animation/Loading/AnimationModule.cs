using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>Registers the rig loader as soon as the engine assembly loads, so Resources.Load&lt;SkeletonData&gt; works anywhere.</summary>
internal static class AnimationModule
{
#pragma warning disable CA2255 // the engine owns its own start-up; this is not a general-purpose library
    [ModuleInitializer]
    internal static void Init() => SkeletonJson.EnsureRegistered();
#pragma warning restore CA2255
}
