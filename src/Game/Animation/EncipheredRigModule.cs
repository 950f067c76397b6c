using System.Runtime.CompilerServices;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Hands the engine's rig loader the game's cipher as soon as the game assembly loads.</summary>
internal static class EncipheredRigModule
{
#pragma warning disable CA2255 // the game's own start-up hook, like the engine's loaders
    [ModuleInitializer]
    internal static void Init() => SkeletonJson.BinaryRigText = EncDec.RigText;
#pragma warning restore CA2255
}
