/*
 * Checks the after-image effect that leaves fading copies of a moving skeleton rig. The test
 * changes the rig's position, arm bone and fist attachment in each frame, steps the engine, and
 * compares every newly spawned copy in the scene with the rig. It also counts the distinct copies
 * to show that faded ones are reused.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class GhostEffectTests
{
    [Fact]
    public void AfterImagesReuseFadedCopiesPosedLikeTheRigAtEachSpawn()
    {
        EngineWorld.EnterNew();
        var (rig, skeleton, _) = AnimatorFixture.Fighter();
        rig.AddComponent<SkeletonRenderer>();
        var ghost = new GameObject("holder").AddComponent<GhostEffectSkeleton>();
        ghost.SkeletonObject = rig;
        EngineLoop.Step(1f / 45f);
        var tint = new AuraDuel.Engine.Color(0.2f, 0.6f, 1f, 0.55f);
        ghost.RunGhostFx(tint);

        var copies = new HashSet<GameObject>();
        int checkedSpawns = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // Pose, attachment and position all change per frame, so a copy made from an older
            // frame would fail. Spawns come three frames apart, which flips even and odd, so both
            // attachments get checked.
            skeleton.Skeleton.FindBone("arm")!.X = frame * 0.1f;
            skeleton.Skeleton.SetAttachment("fist", frame % 2 == 0 ? "fist" : "glove");
            rig.transform.position = new System.Numerics.Vector3(frame, 0f, 0f);
            EngineLoop.Step(1f / 45f);
            foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            {
                if (root == rig || root == ghost.gameObject || !root.activeSelf) continue;
                copies.Add(root);
                var renderer = root.GetComponent<SkeletonRenderer>()!;
                // Only a copy spawned in this step still has the full alpha of 0.55.
                if (renderer.color.a != tint.a) continue; // older copies have faded
                checkedSpawns++;
                Assert.Equal(RenderBlend.Additive, renderer.blend);
                Assert.Equal(rig.transform.position, root.transform.position);
                Assert.Equal(rig.transform.Find("root/arm")!.localPosition, root.transform.Find("root/arm")!.localPosition);
                var copySkeleton = root.GetComponent<SkeletonAnimation>()!;
                Assert.False(copySkeleton.enabled);
                Assert.Equal(skeleton.Skeleton.FindSlot("fist")!.AttachmentName, copySkeleton.Skeleton.FindSlot("fist")!.AttachmentName);
            }
        }
        // 90 frames with a spawn every third frame give about 30 checks; the lower bound keeps the
        // loop from passing without having compared anything.
        Assert.True(checkedSpawns >= 25);
        // A copy lives for the fade (20 frames) and one is left every third frame: about seven ever exist.
        Assert.InRange(copies.Count, 6, 9);
        Assert.InRange(ghost.LiveCopies, 6, 8);
    }
}
