/*
 * Supplies the rig, the event log and the frame loop that the animation tests share. Rig builds
 * bones, slots and skins, prepares them, then adds clips that refer to bones and slots by index.
 * Record turns a state's notifications into text for comparing their order, and Run steps a state
 * in equal frames, posing a skeleton if one is given.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

/// <summary>A small rig built in code: root → arm → hand, with clips whose timing is easy to reason about.</summary>
internal static class AnimationFixture
{
    public static SkeletonData Rig()
    {
        var data = new SkeletonData { name = "fixture" };
        data.bones.Add(new BoneData { name = "root" });
        // Listed before its parent "arm", so list positions here can't be relied on as bone
        // indices.
        data.bones.Add(new BoneData { name = "hand", parent = "arm", x = 1f, length = 0.2f });
        data.bones.Add(new BoneData { name = "arm", parent = "root", y = 1f, length = 1f });
        data.slots.Add(new SlotData { name = "arm", bone = "arm", attachment = "sleeve" });
        data.slots.Add(new SlotData { name = "fist", bone = "hand", attachment = "fist" });

        var def = new Skin { name = "default" };
        def.colors["outfit"] = Color.red;
        def.SetAttachment("arm", new Attachment { name = "sleeve", kind = AttachmentKind.Capsule, width = 1f, height = 0.2f, colorSlot = "outfit" });
        def.SetAttachment("fist", new Attachment { name = "fist", kind = AttachmentKind.Circle, radius = 0.1f });
        // A second shape for the same slot; it shows only when chosen by name, as "punch" does.
        def.SetAttachment("fist", new Attachment { name = "flash", kind = AttachmentKind.Circle, radius = 0.3f, additive = true });
        // Has no sleeve of its own, so that slot falls back to the default skin while taking the
        // gold palette's colour.
        var gold = new Skin { name = "gold" };
        gold.colors["outfit"] = Color.yellow;
        gold.SetAttachment("fist", new Attachment { name = "fist", kind = AttachmentKind.Box, width = 0.2f, height = 0.2f });
        data.skins.Add(def);
        data.skins.Add(gold);
        data.Prepare();

        // Looked up by name after Prepare, because the timelines below store these indices.
        int arm = data.FindBoneIndex("arm"), hand = data.FindBoneIndex("hand");
        var once = new Animation("once", 1f);
        // Events sit at both 0 s and the 1 s end, so the tests cover the first and last frame.
        foreach (var (t, n) in new[] { (0f, "a"), (0.25f, "b"), (0.5f, "c"), (1f, "d") }) once.AddEvent(Ev(t, n));
        data.animations.Add(once);

        var cycle = new Animation("cycle", 0.5f);
        cycle.AddEvent(Ev(0.1f, "tick"));
        cycle.AddEvent(Ev(0.3f, "tock"));
        data.animations.Add(cycle);

        var armUp = new Animation("armUp", 1f);
        // Turns 90° a second, so 18° at 0.2 s; the hand's single key holds 30° throughout.
        armUp.Timelines.Add(new RotateTimeline(arm).AddKey(0f, 0f).AddKey(1f, 90f));
        armUp.Timelines.Add(new RotateTimeline(hand).AddKey(0f, 30f));
        data.animations.Add(armUp);

        var armDown = new Animation("armDown", 1f);
        armDown.Timelines.Add(new RotateTimeline(arm).AddKey(0f, -45f));
        data.animations.Add(armDown);

        var punch = new Animation("punch", 1f);
        // Offsets add to the setup x of 1: x reaches 3 at 0.5 s, holds there because that key is
        // stepped, and jumps to 5 at 1 s.
        punch.Timelines.Add(new TranslateTimeline(hand).AddKey(0f, 0f, 0f).AddKey(0.5f, 2f, 0f, CurveType.Stepped).AddKey(1f, 4f, 0f));
        var flash = new AttachmentTimeline(data.FindSlotIndex("fist")).AddKey(0.5f, "flash").AddKey(0.75f, null);
        punch.AttachmentTimelines.Add(flash);
        data.animations.Add(punch);
        // The clips were added after the first call, so the data is prepared again.
        data.Prepare();
        return data;
    }

    private static Event Ev(float time, string name) => new(time, new EventData { name = name });

    /// <summary>Records every notification of a state as text: "Start:once", "Event:once:b", ...</summary>
    public static List<string> Record(AnimationState state)
    {
        // The list is live: it keeps growing as the state runs, so tests clear it to look at one
        // step.
        var log = new List<string>();
        state.Start += e => log.Add("Start:" + e);
        state.Interrupt += e => log.Add("Interrupt:" + e);
        state.End += e => log.Add("End:" + e);
        state.Complete += e => log.Add("Complete:" + e);
        state.Event += (e, ev) => log.Add($"Event:{e}:{ev.Name}");
        return log;
    }

    public static void Run(AnimationState state, Skeleton? skeleton, float seconds, float dt)
    {
        // Rounded because a float division such as 0.9 / 0.1 may land just under the whole number,
        // and a plain cast would drop a frame.
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            state.Update(dt);
            if (skeleton is not null) state.Apply(skeleton);
        }
    }
}
