using AuraDuel.Engine;

namespace AuraDuel.Battle;

// ADAPTER: stands in for the game's skeleton animator wrapper until it lands; it exposes the calls the fighter
// makes (play by name or hash without restarting the same clip, normalised time, status, play speed, time
// scale, events). Swap the fighter's animator field to the wrapper and delete this file.
/// <summary>The fighter's animation wrapper.</summary>
public class SkeletonAnimatorAdapter : Behaviour
{
    private static readonly Dictionary<int, string> sHashToName = new();

    public Action<string, object[]>? onAnimTriggerEvent;
    public Action<string>? onAnimCompleteCallback;

    private string mName = "";
    private bool mLoop;
    private float mTime;
    private float mPlaySpeed = 1f;
    private float mTimeScale = 1f;
    private bool mDisabled;
    private string mSkin = "";

    /// <summary>Clip lengths by name, when the rig's clips are known.</summary>
    public Func<string, float>? ClipLength;

    public string CurrentAnimationName => mName;
    public bool CurrentLoop => mLoop;
    public string Skin => mSkin;

    public static void RegisterName(string name) => sHashToName[AnimationHash.Of(name)] = name;

    static SkeletonAnimatorAdapter()
    {
        foreach (var f in typeof(AnimationIndex).GetFields())
            if (f.IsLiteral && f.GetRawConstantValue() is string s) RegisterName(s);
        foreach (var n in new[] { "attack/punch_1", "attack/punch_2", "attack/punch_3", "attack/punch_4", "attack/punch_5",
                     "attack/kick_1", "attack/kick_2", "attack/kick_3", "attack/kick_4", "dash_forward", "hit/hit_1", "hit/hit_2",
                     "hit/hit_3", "hit/hit_hard_loop", "hit/hit_hard_end", "stun", "hit/stun", "skill_ultimate_echo_phase_01",
                     "basic_attack_01", "basic_attack_02", "ultimate_skill_start", "intro", "basic_animation/guard",
                     "basic_animation/freeze" })
            RegisterName(n);
    }

    public float normalizedTime
    {
        get
        {
            float len = ClipLength?.Invoke(mName) ?? 1f;
            if (len <= 0f) return 0f;
            return mLoop ? (mTime % len) / len : mTime / len;
        }
    }

    public float GetAnimDuration(string name) => ClipLength?.Invoke(name) ?? -1f;

    public bool status
    {
        get => !mDisabled;
        set => mDisabled = !value;
    }

    public float playSpeed
    {
        get => mPlaySpeed;
        set { mPlaySpeed = value; mTimeScale = mDisabled ? 0f : value; }
    }

    public void SetTimeScale(float t) => mTimeScale = t;

    public void Play(string name, bool loop, bool force)
    {
        if (mName == name && mLoop == loop) return;
        mName = name;
        mLoop = loop;
        mTime = 0f;
    }

    public void Play(int hash, bool loop, bool force)
    {
        if (sHashToName.TryGetValue(hash, out var name)) Play(name, loop, force);
        else { mName = ""; mTime = 0f; }
    }

    public void SetSkin(string skin) => mSkin = skin;

    public override void Update() => mTime += Time.deltaTime * mTimeScale;

    /// <summary>Raised by the rig's clip events.</summary>
    public void RaiseEvent(string name, int i, float f, string s) => onAnimTriggerEvent?.Invoke(name, new object[] { i, f, s });
}
