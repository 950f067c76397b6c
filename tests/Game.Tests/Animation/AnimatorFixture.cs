/*
 * Supplies the animator tests with a skeleton built in memory, a fighter object that carries it, a
 * way to let game time pass and a live list of warnings. Rig makes new data on every call, so a
 * test may alter its skeleton without touching another's. A world must already be entered before
 * Fighter or Run is used.
 */
using AuraDuel.Animation;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>A small rig built in code, and an object carrying it with the wrapper.</summary>
internal static class AnimatorFixture
{
    public static SkeletonData Rig()
    {
        var data = new SkeletonData { name = "wrapper" };
        data.bones.Add(new BoneData { name = "root" });
        data.bones.Add(new BoneData { name = "arm", parent = "root" });
        data.bones.Add(new BoneData { name = "hand", parent = "arm" });
        data.slots.Add(new SlotData { name = "arm", bone = "arm", attachment = "sleeve" });
        // This slot has two attachments in the skin, fist and glove, so a test can tell a swap
        // from the default.
        data.slots.Add(new SlotData { name = "fist", bone = "hand", attachment = "fist" });
        var skin = new Skin { name = "default" };
        skin.SetAttachment("arm", new Attachment { name = "sleeve", kind = AttachmentKind.Capsule, width = 1f, height = 0.2f });
        skin.SetAttachment("fist", new Attachment { name = "fist", kind = AttachmentKind.Circle, radius = 0.1f });
        skin.SetAttachment("fist", new Attachment { name = "glove", kind = AttachmentKind.Circle, radius = 0.2f });
        data.skins.Add(skin);

        data.animations.Add(new Engine.Animation("idle", 2f));
        var attack = new Engine.Animation("attack", 1f);
        attack.AddEvent(new Event(0.5f, new EventData { name = "hit", intValue = 3, floatValue = 1.5f, stringValue = "punch" }));
        data.animations.Add(attack);
        data.animations.Add(new Engine.Animation("A", 0.5f));
        data.animations.Add(new Engine.Animation("B", 1f));
        // Comes last, when all bones, slots, attachments and clips are in place.
        data.Prepare();
        return data;
    }

    public static (GameObject go, SkeletonAnimation skeleton, AFSkeletonAnimator animator) Fighter(string name = "fighter")
    {
        var go = new GameObject(name);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeletonData(Rig());
        // The wrapper is added after the skeleton has its data, so it finds a usable skeleton on
        // the same object.
        var animator = go.AddComponent<AFSkeletonAnimator>();
        return (go, skeleton, animator);
    }

    public static void Run(float seconds, float dt = 0.02f)
    {
        // Rounded because a float quotient can land just under a whole number, and truncating
        // would lose a frame; 1.2 seconds at 0.02 is 60 steps.
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) EngineLoop.Step(dt);
    }

    public static List<string> Warnings()
    {
        var log = new List<string>();
        // The handler stays attached and keeps filling the returned list, so call this before the
        // action whose warnings are wanted.
        Debug.MessageLogged += (level, text) => { if (level != LogLevel.Info) log.Add(text); };
        return log;
    }
}
