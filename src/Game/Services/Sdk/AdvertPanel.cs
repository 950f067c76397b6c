using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// The simulated network's full-screen advert: an always-on-top canvas whose blocker takes every press, a
/// countdown (for rewarded videos) and a close button. Closing reports whether the countdown had run out.
/// Like a real advert it owns the back key while it shows: the key does nothing during the countdown and closes
/// it once the countdown is over, and never reaches the game's screens beneath.
/// </summary>
public sealed class AdvertPanel : Behaviour
{
    public const int SortingOrder = 32000;
    private const string Dash = " \u2014 ";

    private Text? mTitle;
    private Text? mCountdown;
    private Text? mCaption;
    private Image? mProgress;
    private string[] mTitles = Array.Empty<string>();
    private string[] mNumbers = Array.Empty<string>();
    private string mHeading = "";
    private float mDuration;
    private float mRemaining;
    private int mShownSecond = -1;
    private Action<bool>? mOnClosed;

    /// <summary>Seconds of the countdown still to run (0 once the reward is earned).</summary>
    public float Remaining => mRemaining;

    /// <summary>True once the countdown has run out (or there was none).</summary>
    public bool Completed => mRemaining <= 0f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public AdvertPanel? Current;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The open panel, if any.</summary>
    public static AdvertPanel? Current { get => S.Current; private set => S.Current = value; }

    /// <summary>Builds and opens a panel. <paramref name="seconds"/> 0 shows no countdown.</summary>
    public static AdvertPanel Open(string heading, float seconds, Action<bool> onClosed)
    {
        var canvas = UIFactory.CreateCanvas("[AdvertPanel]", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var panel = canvas.gameObject.AddComponent<AdvertPanel>();
        panel.Build(canvas.transform, heading, seconds, onClosed);
        Current = panel;
        BackKey.Hold(panel);
        return panel;
    }

    private void Build(Transform root, string heading, float seconds, Action<bool> onClosed)
    {
        mHeading = heading;
        mDuration = MathF.Max(0f, seconds);
        mRemaining = mDuration;
        mOnClosed = onClosed;
        int whole = (int)MathF.Ceiling(mDuration);
        mTitles = new string[whole + 1];
        mNumbers = new string[whole + 1];
        for (int i = 0; i <= whole; i++)
        {
            mTitles[i] = whole > 0 ? heading + Dash + i + " s" : heading;
            mNumbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var centre = new Vector2(0.5f, 0.5f);
        var blocker = UIFactory.Blocker(root, 0.9f);
        blocker.color = new Color(0.01f, 0.01f, 0.03f, 0.92f);

        var card = UIFactory.Panel(root, "Card", centre, Vector2.Zero, new Vector2(1180, 660),
            Color.FromHex("#161a2e"), Color.FromHex("#5a6cff"), 36, 5);
        card.raycastTarget = true;
        var face = UIFactory.Image(card.transform, "Screen", centre, new Vector2(0, -10), new Vector2(1060, 420), Color.FromHex("#2b3a8c"), ImageShape.Gradient);
        face.gradientColor = Color.FromHex("#0d1230");
        face.cornerRadius = 24;
        face.raycastTarget = false;

        mTitle = UIFactory.Text(card.transform, "Title", mTitles[whole], 54, Color.white, new Vector2(0.5f, 1f), new Vector2(-40, -62), new Vector2(760, 80), TextAnchor.MiddleCenter, bold: true);
        mTitle.shadowOffset = new Vector2(0, -3);

        if (whole > 0)
        {
            var ring = UIFactory.Image(face.transform, "Ring", centre, new Vector2(0, 20), new Vector2(220, 220), Color.FromHex("#ffd24a"), ImageShape.Ring);
            ring.ringThickness = 0.14f;
            ring.raycastTarget = false;
            mCountdown = UIFactory.Text(face.transform, "Countdown", mNumbers[whole], 120, Color.FromHex("#fff3c4"), centre, new Vector2(0, 20), new Vector2(220, 220), TextAnchor.MiddleCenter, bold: true);
            var track = UIFactory.Image(face.transform, "Track", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(860, 22), new Color(1, 1, 1, 0.15f), ImageShape.RoundedRect);
            track.cornerRadius = 11;
            track.raycastTarget = false;
            mProgress = UIFactory.Image(track.transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(860, 22), Color.FromHex("#ffd24a"), ImageShape.RoundedRect);
            mProgress.rectTransform.pivot = new Vector2(0f, 0.5f);
            mProgress.cornerRadius = 11;
            mProgress.fillMethod = FillMethod.Horizontal;
            mProgress.fillAmount = 0f;
            mProgress.raycastTarget = false;
        }

        string caption = whole > 0 ? "Watch to the end to earn your reward" : "Sponsored";
        mCaption = UIFactory.Text(card.transform, "Caption", caption, 34, Color.FromHex("#aab4ff"), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 50));

        UIFactory.Button(card.transform, "CloseButton", "CLOSE", new Vector2(1f, 1f), new Vector2(-100, -62), new Vector2(150, 64),
            Color.FromHex("#ff6b6b"), Color.FromHex("#b3262e"), Close, 30);
        mShownSecond = whole;
    }

    public override void Update()
    {
        if (mRemaining <= 0f)
        {
            if (CrossPlatformInput.GetButtonDown(CrossPlatformInput.Back)) Close();
            return;
        }
        mRemaining = MathF.Max(0f, mRemaining - Time.unscaledDeltaTime);
        if (mProgress is not null) mProgress.fillAmount = mDuration > 0f ? 1f - mRemaining / mDuration : 1f;
        int second = (int)MathF.Ceiling(mRemaining);
        if (second == mShownSecond) return;
        mShownSecond = second;
        if (mTitle is not null) mTitle.text = mTitles[second];
        if (mCountdown is not null) mCountdown.text = mNumbers[second];
        if (second == 0 && mCaption is not null) mCaption.text = "Reward earned \u2014 close to collect";
    }

    /// <summary>Closes the panel (the close button); reports whether the countdown had run out.</summary>
    public void Close()
    {
        var callback = mOnClosed;
        mOnClosed = null;
        if (Current == this) Current = null;
        BackKey.Release(this);
        Destroy(gameObject);
        callback?.Invoke(Completed);
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
        BackKey.Release(this);
    }

    /// <summary>The panel's heading, for tools that read what is on screen.</summary>
    public string Heading => mHeading;
}
