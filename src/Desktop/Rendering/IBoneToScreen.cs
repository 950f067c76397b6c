using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Where a skeleton's bones are in window pixels, for <see cref="SkeletonShapes"/>.</summary>
public interface IBoneToScreen
{
    /// <summary>The bone's space to window pixels; false skips the bone's slots.</summary>
    bool TryGetBoneToScreen(Bone bone, out Matrix3x2 boneToScreen);
}
