using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Tutorial;

/// <summary>
/// The layer both tutorials draw over the screens: highlight windows, the blockers around the first window, the
/// pointing hands, the dim layer, the message box with its progress line and the skip button. It only shows what
/// <see cref="TutorialManager"/> asks for. Layout is in the overlay's own units, local positions from its centre.
/// </summary>
public sealed class TutorialCanvas : BaseUIComp
{
    public const float FadeAlpha = 180f / 255f;
    public const float FadeInTime = 0.5f;
    public const float FadeOutTime = 0.3f;
    public const float PopTime = 0.2f;
    public const string SkipTitle = "Skip Tutorial";
    public const string SkipText = "Are you sure you want to skip battle tutorial? You can't access this again!";
    /// <summary>How far the tutorial UI moves out of the way while the skip confirmation is up.</summary>
    public const float OutOfTheWay = 9999f;

    public Image?[] Mask = Array.Empty<Image?>();
    public HoleMask? FadeBG;
    public RectTransform?[] IgnoreImage = Array.Empty<RectTransform?>();
    public RectTransform?[] HandHolder = Array.Empty<RectTransform?>();
    public RectTransform? MC;
    public Text? TutorialText;
    public Text? TutorialProgressText;
    public Button? SkipButton;
    public RectTransform? TutorialUIHolder;
    private Vector2 mCanvasSize;
    private Vector2 mMessagePosition = new(0.25f, 1f);
    /// <summary>Space kept between the message box and the overlay's sides.</summary>
    public const float MessageMargin = 24f;

    /// <summary>Blocker tint while no dim layer is up (the fight stays readable through it).</summary>
    public Color BlockerTint = new(0.02f, 0.03f, 0.08f, 0.45f);

    private bool mBound;

    public int NumMask => Mask.Length;
    public Vector2 TutorialCanvasSize => mCanvasSize;

    public override void Awake() => Bind();

    /// <summary>Hides the parts and binds the skip button, once the layout has filled the fields.</summary>
    public void Bind()
    {
        if (mBound || SkipButton is null) return;
        mBound = true;
        foreach (var mask in Mask) MenuShow(mask, false);
        MenuShow(FadeBG, false);
        MenuShow(MC, false);
        MenuShow(TutorialProgressText, false);
        foreach (var hand in HandHolder) MenuShow(hand, false);
        MenuShow(SkipButton, false);
        SkipButton?.onClick.AddListener(OnSkipClicked);
    }

    private static void MenuShow(Component? c, bool on)
    {
        if (c is not null && c) c.gameObject.SetActive(on);
    }

    private RectTransform Holder => TutorialUIHolder ?? (RectTransform)transform;

    public void ShowTutorial()
    {
        Bind();
        mCanvasSize = Holder.rect.size;
        foreach (var blocker in IgnoreImage)
        {
            MenuShow(blocker, true);
            SetBlockerTint(blocker, BlockerTint);
        }
        MenuShow(SkipButton, true);
    }

    /// <summary>Takes the overlay's size again (the window was resized) and keeps the message box on screen.</summary>
    public void RefreshSize()
    {
        mCanvasSize = Holder.rect.size;
        PlaceMessage();
    }

    /// <summary>The message box at its fraction of the overlay, narrowed and pushed inside on a narrow window.</summary>
    private void PlaceMessage()
    {
        if (MC is null) return;
        // The position is a fraction of the overlay from its lower-left corner; local positions count from its centre.
        var local = new Vector2((mMessagePosition.X - 0.5f) * mCanvasSize.X, (mMessagePosition.Y - 0.5f) * mCanvasSize.Y);
        if (MC.childCount > 0 && MC.GetChild(0) is RectTransform box)
        {
            float width = box.rect.width;
            float fit = width > 0 ? MathF.Min(1f, (mCanvasSize.X - 2 * MessageMargin) / width) : 1f;
            box.localScale = new Vector3(fit, fit, 1f);
            float half = mCanvasSize.X / 2 - MessageMargin - width * fit / 2;
            local.X = Math.Clamp(local.X, -MathF.Max(0, half), MathF.Max(0, half));
        }
        MC.anchoredPosition = local;
    }

    /// <summary>The rectangle the overlay lays out in.</summary>
    public RectTransform HolderRect => Holder;

    public void ShowFadeBG()
    {
        if (FadeBG is null) return;
        FadeBG.gameObject.SetActive(true);
        Tweener.Kill(FadeBG);
        FadeBG.color = FadeBG.color.WithAlpha(0f);
        var bg = FadeBG;
        Tweener.ToAlpha(() => bg.color, c => bg.color = c, FadeAlpha, FadeInTime).SetTarget(bg);
        // The dim layer does the darkening now; the blockers only keep touches off the rest.
        foreach (var blocker in IgnoreImage) SetBlockerTint(blocker, Color.clear);
    }

    public void HideTutorial()
    {
        if (FadeBG is not null)
        {
            Tweener.Kill(FadeBG);
            var bg = FadeBG;
            // The hole stays over the button until the dim has faded, so the button never flashes dark.
            Tweener.ToAlpha(() => bg.color, c => bg.color = c, 0f, FadeOutTime).SetTarget(bg).OnComplete(() => bg.target = null);
        }
        if (MC is not null && MC.gameObject.activeSelf)
        {
            var box = MC;
            Tweener.Kill(box);
            box.DoScale(0.5f, PopTime).SetTarget(box).OnComplete(() => box.gameObject.SetActive(false));
        }
        foreach (var mask in Mask) MenuShow(mask, false);
        foreach (var blocker in IgnoreImage) MenuShow(blocker, false);
        foreach (var hand in HandHolder) MenuShow(hand, false);
        MenuShow(TutorialProgressText, false);
        MenuShow(SkipButton, false);
    }

    public void SetMessage(bool isShow, string message, Vector2 pos, bool zoomFX)
    {
        if (MC is null) return;
        MC.gameObject.SetActive(isShow);
        if (!isShow) return;
        Tweener.Kill(MC);
        if (zoomFX)
        {
            mMessagePosition = pos;
            PlaceMessage();
            MC.localScale = new Vector3(0.5f, 0.5f, 1f);
            MC.DoScale(1f, PopTime).SetEase(Ease.OutBack).SetTarget(MC);
        }
        else MC.localScale = Vector3.One;
        if (TutorialText is not null) TutorialText.text = message;
    }

    /// <summary>The progress line under the instruction.</summary>
    public void ShowProgress(bool on) => MenuShow(TutorialProgressText, on);

    public void SetProgress(string text)
    {
        if (TutorialProgressText is not null) TutorialProgressText.text = text;
    }

    public void SetMask(int maskIndex, Vector2 targetPos, Vector2 targetSize, bool zoomFX, Vector2 handPos, eTutorialInputType inputType, float maskScale)
    {
        if (maskIndex < 0 || maskIndex >= Mask.Length || Mask[maskIndex] is not Image mask) return;
        var rt = mask.rectTransform;
        mask.gameObject.SetActive(true);
        PlaceAtWorld(rt, targetPos);
        rt.sizeDelta = targetSize * maskScale;
        if (zoomFX)
        {
            Tweener.Kill(rt);
            rt.localScale = new Vector3(1.5f, 1.5f, 1f);
            rt.DoScale(1f, PopTime).SetTarget(rt);
        }
        if (inputType != eTutorialInputType.None)
        {
            LayOutBlockers(rt.anchoredPosition, targetSize);
            if (FadeBG is not null) FadeBG.target = rt;
            if (maskIndex < HandHolder.Length && HandHolder[maskIndex] is RectTransform hand)
            {
                hand.gameObject.SetActive(true);
                PlaceAtWorld(hand, handPos);
                var animator = hand.GetComponentInChildren<TutorialHandAnimator>();
                animator?.SetInteger(TutorialHandAnimator.StateIndex, (int)inputType);
                // The glove reaches in from the middle of the screen, so it never hangs off an edge.
                animator?.ReachFrom(-hand.anchoredPosition);
            }
        }
        MC?.SetAsLastSibling();
    }

    /// <summary>Four strips around the hole: full height right and left of it, hole wide below and above it.</summary>
    private void LayOutBlockers(Vector2 holeCentre, Vector2 holeSize)
    {
        float w = mCanvasSize.X, h = mCanvasSize.Y;
        float xMin = holeCentre.X - holeSize.X / 2, xMax = xMin + holeSize.X;
        float yMin = holeCentre.Y - holeSize.Y / 2, yMax = yMin + holeSize.Y;
        Place(0, new Vector2((xMax + w / 2) / 2, 0), new Vector2(w / 2 - xMax, h));
        Place(1, new Vector2((xMin - w / 2) / 2, 0), new Vector2(w / 2 + xMin, h));
        Place(2, new Vector2(holeCentre.X, (yMin - h / 2) / 2), new Vector2(holeSize.X, h / 2 + yMin));
        Place(3, new Vector2(holeCentre.X, (yMax + h / 2) / 2), new Vector2(holeSize.X, h / 2 - yMax));
    }

    private void Place(int index, Vector2 local, Vector2 size)
    {
        if (index >= IgnoreImage.Length || IgnoreImage[index] is not RectTransform blocker) return;
        blocker.anchoredPosition = local;
        blocker.sizeDelta = new Vector2(MathF.Max(0, size.X), MathF.Max(0, size.Y));
    }

    public void DisableAllMask()
    {
        foreach (var mask in Mask) MenuShow(mask, false);
    }

    public void HideSkipButton() => MenuShow(SkipButton, false);

    public void DoneTutorial(string content)
    {
        foreach (var mask in Mask) MenuShow(mask, false);
        foreach (var hand in HandHolder) MenuShow(hand, false);
        Place(0, Vector2.Zero, mCanvasSize);
        if (TutorialText is not null) TutorialText.text = content;
    }

    /// <summary>Moves an element anchored at the overlay's centre so that its pivot lands on a world point.</summary>
    private void PlaceAtWorld(RectTransform rt, Vector2 world)
    {
        var local = Holder.InverseTransformPoint(new Vector3(world, 0));
        rt.anchoredPosition = new Vector2(local.X, local.Y);
    }

    private static void SetBlockerTint(RectTransform? blocker, Color tint)
    {
        var image = blocker?.GetComponent<Image>();
        if (image is not null) image.color = tint;
    }

    // ---- skip ----

    private void OnSkipClicked()
    {
        if (!BattleManager.IsInstanceValid())
        {
            TutorialManager.I.SkipTutorial();
            return;
        }
        var holder = Holder;
        var home = holder.anchoredPosition;
        holder.anchoredPosition = home + new Vector2(OutOfTheWay, 0);
        void PutBack() { if (holder) holder.anchoredPosition = home; }
        CanvasManager.Push(GlobalInfo.UIPopupMessage, SkipTitle, SkipText, (Action)PutBack,
            (Action)(() => { TutorialManager.I.SkipTutorial(); PutBack(); }));
    }

    /// <summary>True while the skip confirmation has the tutorial UI moved out of the way.</summary>
    public bool IsSkipAsked => TutorialUIHolder is not null && TutorialUIHolder.anchoredPosition.X >= OutOfTheWay / 2;
}
