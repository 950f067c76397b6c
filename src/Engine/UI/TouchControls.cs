namespace AuraDuel.Engine;

/// <summary>
/// The on-screen control panel: a dynamic stick region with its stick, and round buttons, all named by the
/// game's <see cref="TouchControlLayout"/> and each shown or hidden by name. The whole panel fades in and out,
/// and dims while idle unless <see cref="keepIdleVisible"/> is set. While the keyboard or a gamepad drives the
/// game, the panel is drawn faint (<see cref="keysAlpha"/>) so the fighters under it read through; a press on the
/// controls, or the game keeping them awake, brings them back in full. They work the same at any alpha.
/// </summary>
public class TouchControls : Behaviour
{
    public float idleAlpha = 0.45f;
    public float keysAlpha = 0.18f;
    public float idleDelay = 3f;
    public bool keepIdleVisible;
    public float fadeTime = 0.25f;

    private sealed class State
    {
        public float LastActivity;
        public TouchControls? Instance;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();
    private static ref float sLastActivity => ref W.LastActivity;
    private bool mShown = true;
    private CanvasGroup? mGroup;

    public static TouchControls? Instance { get => W.Instance; private set => W.Instance = value; }

    public bool isShown => mShown;

    public override void Awake()
    {
        Instance ??= this;
        mGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    public override void OnDestroy() { if (Instance == this) Instance = null; }

    internal static void NoteActivity() => sLastActivity = Time.unscaledTime;

    /// <summary>The control object with this name, or null.</summary>
    public GameObject? Find(string controlName) => transform.DeepFind(controlName)?.gameObject;

    public void Show(string controlName) => SetVisible(controlName, true);
    public void Hide(string controlName) => SetVisible(controlName, false);

    public void SetVisible(string controlName, bool visible)
    {
        var go = Find(controlName);
        if (go is null) { Debug.LogWarning($"No touch control named '{controlName}'"); return; }
        go.SetActive(visible);
    }

    public void ShowAll(bool animated = true)
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
        Appear(animated);
    }

    /// <summary>Brings the panel up without touching which controls are shown (a lesson reveals them one by one).</summary>
    public void Appear(bool animated = true)
    {
        mShown = true;
        if (!animated && mGroup is not null) mGroup.alpha = 1f;
        NoteActivity();
    }

    /// <summary>Keeps the controls from dimming as idle.</summary>
    public void KeepAwake() => NoteActivity();

    public void HideAll(bool animated = true)
    {
        mShown = false;
        if (mGroup is not null) { mGroup.blocksRaycasts = false; if (!animated) mGroup.alpha = 0f; }
    }

    public override void Update()
    {
        if (mGroup is null) return;
        bool idle = !keepIdleVisible && Time.unscaledTime - sLastActivity > idleDelay;
        bool keysDrive = CrossPlatformInput.LastKeysOrPadTime > sLastActivity;
        float target = !mShown ? 0f : keysDrive ? keysAlpha : idle ? idleAlpha : 1f;
        mGroup.alpha = Mathf.MoveTowards(mGroup.alpha, target, Time.unscaledDeltaTime / MathF.Max(0.01f, fadeTime));
        mGroup.blocksRaycasts = mShown;
    }

    /// <summary>Builds the panel of <paramref name="layout"/> stretched over <paramref name="parent"/>.</summary>
    public static TouchControls Create(Transform parent, TouchControlLayout layout)
    {
        var root = UIFactory.CreateRect("TouchControls", parent);
        root.Stretch();
        var controls = root.gameObject.AddComponent<TouchControls>();

        // Stick region: the lower-left part of the screen.
        var region = UIFactory.CreateRect(layout.RegionName, root);
        region.anchorMin = Vector2.Zero;
        region.anchorMax = new Vector2(0.36f, 0.62f);
        region.pivot = Vector2.Zero;
        region.sizeDelta = Vector2.Zero;
        region.anchoredPosition = Vector2.Zero;
        var catcher = region.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        var joy = region.gameObject.AddComponent<TouchJoystick>();

        var stickImg = UIFactory.Image(region, layout.StickName, Vector2.Zero, new Vector2(230, 200), new Vector2(230, 230), new Color(1, 1, 1, 0.10f), ImageShape.Circle);
        stickImg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        stickImg.raycastTarget = false;
        var ring = UIFactory.Stretched(stickImg.transform, "Ring", new Color(0.75f, 0.85f, 1f, 0.45f), ImageShape.Ring);
        ring.ringThickness = 0.05f;
        ring.raycastTarget = false;
        var knob = UIFactory.Image(stickImg.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Color(0.85f, 0.9f, 1f, 0.55f), ImageShape.Circle);
        knob.raycastTarget = false;
        joy.stick = stickImg.rectTransform;
        joy.knob = knob.rectTransform;
        joy.radius = 90f;

        foreach (var button in layout.Buttons) AddButton(root, button);
        return controls;
    }

    private static void AddButton(RectTransform root, TouchControlLayout.ButtonSpec spec)
    {
        float size = spec.Size;
        var face = UIFactory.Image(root, spec.ObjectName, new Vector2(1, 0), spec.FromBottomRight, new Vector2(size, size), spec.Tint.WithAlpha(0.38f), ImageShape.Circle);
        face.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var ring = UIFactory.Stretched(face.transform, "Ring", new Color(1, 1, 1, 0.55f), ImageShape.Ring);
        ring.ringThickness = 0.06f;
        ring.raycastTarget = false;
        var glyph = UIFactory.Icon(face.transform, "Icon", spec.Icon, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.06f), size * 0.46f);
        glyph.color = new Color(1, 1, 1, 0.9f);
        var text = UIFactory.Text(face.transform, "Label", spec.Label, MathF.Max(18, size * 0.13f), new Color(1, 1, 1, 0.85f),
            new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.3f), new Vector2(size * 1.2f, size * 0.2f), TextAnchor.MiddleCenter, bold: true);
        text.raycastTarget = false;
        var tb = face.gameObject.AddComponent<TouchButton>();
        tb.buttonName = spec.InputButton;
        tb.face = face;
    }
}
