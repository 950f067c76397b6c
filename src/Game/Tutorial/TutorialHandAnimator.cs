using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Tutorial;

/// <summary>
/// Plays the pointing hand's gesture from its "StateIndex": 0 taps (a quick press and a ripple), 1 drags from side
/// to side, 2 presses and holds with a growing ring.
/// </summary>
public sealed class TutorialHandAnimator : Behaviour
{
    public const string StateIndex = "StateIndex";
    public const float TapPeriod = 0.9f;
    public const float DragPeriod = 1.6f;
    public const float DragReach = 110f;
    public const float HoldPeriod = 1.8f;

    /// <summary>The drawn hand, moved and scaled by the gesture.</summary>
    public RectTransform? hand;
    /// <summary>The ring that spreads where the finger presses.</summary>
    public Image? ripple;
    /// <summary>The drawing, turned so that the arm comes from where the glove reaches in.</summary>
    public RectTransform? glove;
    public float gloveTilt = 18f;

    private Vector2 mLift = new(0, 1);

    private int mState;
    private float mStartTime;

    public int State => mState;

    public void SetInteger(string name, int value)
    {
        if (name != StateIndex || value == mState) return;
        mState = value;
        mStartTime = Time.unscaledTime;
    }

    /// <summary>Turns the glove so the arm lies towards <paramref name="direction"/> from the fingertip.</summary>
    public void ReachFrom(Vector2 direction)
    {
        if (direction.LengthSquared() < 1f) return;
        mLift = Vector2.Normalize(direction);
        if (glove is not null) glove.localEulerZ = MathF.Atan2(mLift.Y, mLift.X) * 180f / MathF.PI + 90f + gloveTilt;
    }

    public override void OnEnable() => mStartTime = Time.unscaledTime;

    public override void Update()
    {
        if (hand is null) return;
        float t = Time.unscaledTime - mStartTime;
        Vector2 offset = Vector2.Zero;
        float press = 0f, ring = -1f;
        switch (mState)
        {
            case 1:
            {
                float p = t % DragPeriod / DragPeriod;
                // Press, slide right, slide back, lift.
                offset.X = MathF.Sin(p * MathF.Tau) * DragReach;
                press = 1f;
                break;
            }
            case 2:
            {
                float p = t % HoldPeriod / HoldPeriod;
                press = p < 0.15f ? p / 0.15f : p < 0.85f ? 1f : (1f - p) / 0.15f;
                ring = p < 0.85f ? p / 0.85f : -1f;
                break;
            }
            default:
            {
                float p = t % TapPeriod / TapPeriod;
                press = p < 0.3f ? MathF.Sin(p / 0.3f * MathF.PI) : 0f;
                ring = p >= 0.15f && p < 0.75f ? (p - 0.15f) / 0.6f : -1f;
                break;
            }
        }
        hand.anchoredPosition = offset + mLift * (26f * (1f - press));
        float s = 1f - 0.12f * press;
        hand.localScale = new Vector3(s, s, 1f);
        if (ripple is null) return;
        ripple.gameObject.SetActive(ring >= 0f);
        if (ring < 0f) return;
        var rt = ripple.rectTransform;
        rt.anchoredPosition = offset;
        float size = 50f + 110f * ring;
        rt.sizeDelta = new Vector2(size, size);
        ripple.color = ripple.color.WithAlpha(0.85f * (1f - ring));
    }
}
