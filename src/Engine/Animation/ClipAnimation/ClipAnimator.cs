namespace AuraDuel.Engine;

/// <summary>
/// A small state player for UI and effects: named states with a length and loop flag, a speed, int
/// parameters and a normalised time that other components read to animate. States may key simple
/// properties (scale, offset, rotation, alpha) that it applies to its own object's transform around the
/// values the object had when it first played.
/// </summary>
public sealed class ClipAnimator : Behaviour
{
    public List<ClipState> states = new();
    /// <summary>Played when the animator wakes (or first updates), if set.</summary>
    public string defaultState = "";
    public float speed = 1f;
    public bool useUnscaledTime;
    public bool applyToTransform = true;

    /// <summary>Raised with the state's name each time a state reaches its end (every loop for looping states).</summary>
    public event Action<string>? OnStateCompleted;

    private readonly Dictionary<int, int> mIntegers = new();
    private ClipState? mCurrent;
    private double mTime;
    private bool mCompletedOnce;
    private bool mHasBase;
    private Vector3 mBasePosition;
    private Vector3 mBaseScale;
    private float mBaseRotation;

    public static int StringToHash(string name) => AnimationHash.Of(name);

    public ClipState? currentState => mCurrent;
    /// <summary>Seconds since the current state started (not wrapped).</summary>
    public float time => (float)mTime;
    /// <summary>Time over length: 1 at the end of the first play, growing past it (loops add 1 each).</summary>
    public float normalizedTime => mCurrent is null ? 0f : mCurrent.length > 0f ? (float)(mTime / mCurrent.length) : 1f;
    /// <summary>The keyed alpha of the current state (1 when not keyed), for renderers or UI to read.</summary>
    public float alpha { get; private set; } = 1f;

    public string GetCurrentStateName() => mCurrent?.name ?? "";

    /// <summary>True while the named state is current and still running (looping, or before its end).</summary>
    public bool IsPlaying(string stateName)
        => mCurrent is not null && mCurrent.name == stateName && (mCurrent.loop || normalizedTime < 1f);

    public bool HasState(string stateName) => Find(stateName) is not null;
    public bool HasState(int stateHash) => Find(stateHash) is not null;

    /// <summary>Length in seconds of the first state with that name, or -1.</summary>
    public float GetClipLength(string stateName) => Find(stateName)?.length ?? -1f;

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (restarting it if it is current). False when unknown.</summary>
    public bool Play(string stateName, float normalizedTime = 0f) => PlayState(Find(stateName), normalizedTime, stateName, 0);

    public bool Play(int stateHash, float normalizedTime = 0f) => PlayState(Find(stateHash), normalizedTime, null, stateHash);

    /// <summary>Plays a state from its start unless it is already current, which then keeps running.</summary>
    public bool PlayUnlessCurrent(string stateName)
    {
        var state = Find(stateName);
        return state is not null && ReferenceEquals(state, mCurrent) || PlayState(state, 0f, stateName, 0);
    }

    public bool PlayUnlessCurrent(int stateHash)
    {
        var state = Find(stateHash);
        return state is not null && ReferenceEquals(state, mCurrent) || PlayState(state, 0f, null, stateHash);
    }

    public void Stop() => mCurrent = null;

    public void SetInteger(string name, int value) => mIntegers[AnimationHash.Of(name)] = value;
    public void SetInteger(int nameHash, int value) => mIntegers[nameHash] = value;
    public int GetInteger(string name) => mIntegers.GetValueOrDefault(AnimationHash.Of(name));
    public int GetInteger(int nameHash) => mIntegers.GetValueOrDefault(nameHash);

    /// <summary>Takes the object's current local position, scale and rotation as the base the keys move around.</summary>
    public void CaptureBase()
    {
        mBasePosition = transform.localPosition;
        mBaseScale = transform.localScale;
        mBaseRotation = transform.localEulerZ;
        mHasBase = true;
    }

    public override void Start()
    {
        if (mCurrent is null && defaultState.Length > 0) Play(defaultState);
    }

    public override void Update()
    {
        if (mCurrent is null) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        Advance(dt);
    }

    /// <summary>Moves the current state on by <paramref name="dt"/> seconds and raises completions crossed.</summary>
    public void Advance(float dt)
    {
        var state = mCurrent;
        if (state is null) return;
        double prev = mTime;
        mTime += dt;
        int completions = 0;
        if (state.length <= 0f) completions = mCompletedOnce ? 0 : 1;
        else if (state.loop) completions = (int)Math.Min(1000, Math.Max(0, Math.Floor(mTime / state.length) - Math.Floor(prev / state.length)));
        else if (prev < state.length && mTime >= state.length) completions = 1;
        if (completions > 0) mCompletedOnce = true;
        ApplyKeys();
        for (int i = 0; i < completions && ReferenceEquals(mCurrent, state); i++) OnStateCompleted?.Invoke(state.name);
        if (completions > 0 && ReferenceEquals(mCurrent, state) && !state.loop && state.next.Length > 0) Play(state.next);
    }

    private bool PlayState(ClipState? state, float normalizedTime, string? requestedName, int requestedHash)
    {
        if (state is null)
        {
            Debug.LogWarning($"[ClipAnimator] '{gameObject.name}' has no state '{requestedName ?? "#" + requestedHash}'");
            return false;
        }
        if (!mHasBase) CaptureBase();
        SortKeys(state.keys);
        mCurrent = state;
        mTime = normalizedTime * state.length;
        mCompletedOnce = false;
        ApplyKeys();
        return true;
    }

    private ClipState? Find(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == stateName) return states[i];
        return null;
    }

    private ClipState? Find(int stateHash)
    {
        for (int i = 0; i < states.Count; i++) if (AnimationHash.Of(states[i].name) == stateHash) return states[i];
        return null;
    }

    private void ApplyKeys()
    {
        var state = mCurrent;
        if (state is null || state.keys.Count == 0) { alpha = 1f; return; }
        float t = state.length <= 0f ? 1f : (float)(mTime / state.length);
        t = state.loop ? t - MathF.Floor(t) : Mathf.Clamp01(t);
        alpha = Evaluate(state.keys, ClipProperty.Alpha, t, 1f, out _);
        if (!applyToTransform) return;

        float scale = Evaluate(state.keys, ClipProperty.Scale, t, 1f, out bool hasScale);
        float sx = Evaluate(state.keys, ClipProperty.ScaleX, t, 1f, out bool hasSx);
        float sy = Evaluate(state.keys, ClipProperty.ScaleY, t, 1f, out bool hasSy);
        float ox = Evaluate(state.keys, ClipProperty.OffsetX, t, 0f, out bool hasOx);
        float oy = Evaluate(state.keys, ClipProperty.OffsetY, t, 0f, out bool hasOy);
        float rot = Evaluate(state.keys, ClipProperty.Rotation, t, 0f, out bool hasRot);
        if (hasScale || hasSx || hasSy)
            transform.localScale = new Vector3(mBaseScale.X * scale * sx, mBaseScale.Y * scale * sy, mBaseScale.Z);
        if (hasOx || hasOy)
            transform.localPosition = new Vector3(mBasePosition.X + ox, mBasePosition.Y + oy, mBasePosition.Z);
        if (hasRot) transform.localEulerZ = mBaseRotation + rot;
    }

    /// <summary>The keyed value of one property at normalised time t (keys are in time order).</summary>
    private static float Evaluate(List<ClipPropertyKey> keys, ClipProperty property, float t, float fallback, out bool keyed)
    {
        ClipPropertyKey? before = null, after = null;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.property != property) continue;
            if (k.time <= t) before = k;
            else { after = k; break; }
        }
        keyed = before is not null || after is not null;
        if (before is null) return after?.value ?? fallback;
        if (after is null) return before.value;
        float span = after.time - before.time;
        float f = span > 0f ? Curves.Ease(before.curve, (t - before.time) / span) : 1f;
        return before.value + (after.value - before.value) * f;
    }

    private static void SortKeys(List<ClipPropertyKey> keys)
    {
        // Insertion sort: stable and allocation-free; key lists are short.
        for (int i = 1; i < keys.Count; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].time > k.time) { keys[j + 1] = keys[j]; j--; }
            keys[j + 1] = k;
        }
    }
}
