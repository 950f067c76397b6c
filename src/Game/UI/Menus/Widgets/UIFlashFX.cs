using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A shine that sweeps across an element now and then: its child image "UIFlashFX" fades in and out while sliding
/// to the mirrored spot, and the element swells a little with it.
/// </summary>
public class UIFlashFX : Behaviour
{
    public const string FlashChildName = "UIFlashFX";
    public const float FlashAlpha = 0.8f;

    public float Duration = 0.6f;
    public float Interval = 3f;
    public float ScaleSize = 1.1f;
    public float DelayTime = -1f;

    private Image? mFlashImage;
    private Vector2 mFlashStart;
    private Vector3 mRestScale = Vector3.One;

    /// <summary>Sweeps started since the element was last shown (read by tests and the demo).</summary>
    public int Sweeps { get; private set; }

    public override void Awake() => mRestScale = transform.localScale;

    public override void OnEnable()
    {
        Sweeps = 0;
        if (mFlashImage is null)
        {
            var child = transform.Find(FlashChildName);
            mFlashImage = child?.GetComponent<Image>();
            if (mFlashImage is not null) mFlashStart = mFlashImage.rectTransform.anchoredPosition;
            mFlashImage?.gameObject.SetActive(true);
        }
        if (mFlashImage is not null) StartCoroutine(CRShine());
    }

    public override void OnDisable()
    {
        if (mFlashImage is not null) { Tweener.Kill(mFlashImage); Tweener.Kill(mFlashImage.rectTransform); }
        Tweener.Kill(transform);
        transform.localScale = mRestScale;
    }

    private IEnumerator CRShine()
    {
        yield return new WaitForSeconds(DelayTime < 0f ? Engine.Random.Range(0f, 1f) : DelayTime);
        while (true)
        {
            Sweep();
            yield return new WaitForSeconds(Interval);
        }
    }

    private void Sweep()
    {
        var image = mFlashImage!;
        var rect = image.rectTransform;
        Sweeps++;
        transform.localScale = mRestScale;
        Tweener.Kill(image);
        image.color = new Color(1f, 1f, 1f, 0f);
        Tweener.ToAlpha(() => image.color, c => image.color = c, FlashAlpha, Duration * 0.5f).SetLoops(2, LoopType.Yoyo).SetTarget(image);
        Tweener.Kill(rect);
        rect.anchoredPosition = mFlashStart;
        Tweener.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, -mFlashStart, Duration).SetEase(Ease.Linear).SetTarget(rect);
        Tweener.Kill(transform);
        transform.DoScale(mRestScale * ScaleSize, Duration * 0.5f).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo);
    }
}
