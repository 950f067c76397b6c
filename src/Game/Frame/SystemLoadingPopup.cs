using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Frame;

/// <summary>The code-built "Loading..." overlay that blocks the screens and the back key while it shows.</summary>
public sealed class SystemLoadingPopup : BaseUIMenu
{
    // The dots cycle once every 3 s of real time; the texts are fixed so the overlay allocates nothing per frame.
    private static readonly string[] sStates = { "Loading.  ", "Loading.. ", "Loading..." };

    public Text? mWaitText;
    private int mShownState = -1;

    public SystemLoadingPopup() { _UILayer = eUILayer.AlwaysOnTop; }

    public override void Awake()
    {
        var background = new GameObject("Background", new RectTransform());
        background.transform.SetParent(transform, false);
        ((RectTransform)background.transform).Stretch();
        var image = background.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0.75f);

        var text = new GameObject("WaitText", new RectTransform());
        text.transform.SetParent(transform, false);
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 120f));
        mWaitText = text.AddComponent<Text>();
        mWaitText.color = Color.white;
        mWaitText.horizontalOverflow = HorizontalWrapMode.Overflow;
        mWaitText.fontSize = 56f;
        mWaitText.alignment = TextAnchor.MiddleCenter;
        mWaitText.text = "Loading...";
    }

    public override void Update()
    {
        transform.SetAsLastSibling();
        float t = Time.unscaledTime % 3f;
        int state = t >= 2f ? 2 : t >= 1f ? 1 : 0;
        if (state == mShownState || mWaitText is null) return;
        mShownState = state;
        mWaitText.text = sStates[state];
    }

    /// <summary>The text the overlay shows now.</summary>
    public string WaitText => mWaitText?.text ?? "";
}
