namespace AuraDuel.Engine;

/// <summary>
/// A named button fed by several sources. Presses and releases are latched between snapshots, so a tap shorter
/// than a frame still reads as pressed for one frame.
/// </summary>
public sealed class VirtualButton
{
    private int mHeldMask, mPressedBy;
    private bool mPressLatched, mReleaseLatched;

    public string Name { get; }
    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }

    public VirtualButton(string name) { Name = name; }

    public void Press(InputSource source)
    {
        int bit = 1 << (int)source;
        if ((mHeldMask & bit) != 0) return;
        if (mHeldMask == 0) mPressLatched = true;
        mHeldMask |= bit;
        mPressedBy |= bit;
    }

    public void Release(InputSource source)
    {
        int bit = 1 << (int)source;
        if ((mHeldMask & bit) == 0) return;
        mHeldMask &= ~bit;
        if (mHeldMask == 0) mReleaseLatched = true;
    }

    /// <summary>Sets one source's state; feeders that poll (keyboard, gamepad) call this every frame.</summary>
    public void Set(InputSource source, bool held)
    {
        if (held) Press(source); else Release(source);
    }

    /// <summary>The sources (bits by <see cref="InputSource"/>) that pressed the button since the frame before,
    /// taps shorter than a frame included.</summary>
    internal int PressedBySources { get; private set; }

    internal void Snapshot()
    {
        PressedBySources = mPressedBy;
        mPressedBy = 0;
        bool wasHeld = Held;
        Held = mHeldMask != 0;
        PressedThisFrame = mPressLatched || (Held && !wasHeld);
        ReleasedThisFrame = (mReleaseLatched && (wasHeld || mPressLatched)) || (!Held && wasHeld);
        mPressLatched = mReleaseLatched = false;
    }

    internal void Clear()
    {
        mHeldMask = mPressedBy = 0;
        PressedBySources = 0;
        mPressLatched = mReleaseLatched = false;
        Held = PressedThisFrame = ReleasedThisFrame = false;
    }
}
