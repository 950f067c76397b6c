/*
 * Passes an initialised skeleton to SkeletonShapes with the renderer's colour and blend choice,
 * and supplies WorldBones as the lookup that places each bone on screen.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Draws a world skeleton renderer: its bones are objects, seen through the camera's view.</summary>
public static class SkeletonDrawer
{
    public static void Draw(SkeletonRenderer r, Matrix3x2 view)
    {
        var anim = r.skeletonAnimation;
        if (anim is null || !anim.IsInitialized) return;
        SkeletonShapes.Draw(anim.Skeleton, r.finalColor, r.blend == RenderBlend.Additive, false, new WorldBones(view));
    }

    private readonly struct WorldBones : IBoneToScreen
    {
        private readonly Matrix3x2 mView;
        public WorldBones(Matrix3x2 view) { mView = view; }

        public bool TryGetBoneToScreen(Bone bone, out Matrix3x2 boneToScreen)
        {
            var t = bone.Transform;
            // Row-vector order: the bone's world matrix applies first, then the view. A bone
            // without a transform reports false.
            boneToScreen = t is null ? default : t.WorldMatrix * mView;
            return t is not null;
        }
    }
}
