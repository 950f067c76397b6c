/*
 * Picks the icon to show from the game clock instead of counting frames, so a slow frame skips
 * icons and the pace holds. OnEnable draws a new random offset, and Update touches the image only
 * when the index changes.
 */
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Steps an image through a list of drawn icons on game time; each copy starts at a random frame.</summary>
public class UISpriteAnimation : Behaviour
{
    public const float DefaultSwapDelay = 0.1f;

    public string[] SpriteList = Array.Empty<string>();
    public float SwapDelay = DefaultSwapDelay;

    private Image? mImage;
    private int mCurrentIndex;
    private int mOffsetIndex;

    public int CurrentIndex => mCurrentIndex;

    public override void Awake()
    {
        if (SwapDelay <= 0.01f) SwapDelay = DefaultSwapDelay;
        mImage = GetComponent<Image>();
        Show();
    }

    public override void OnEnable()
        => mOffsetIndex = SpriteList.Length > 0 ? Engine.Random.Range(0, SpriteList.Length) : 0;

    public override void Update()
    {
        if (SpriteList.Length == 0) return;
        // With a delay of 0.1, time 1.26, offset 2 and 4 icons: 12.6 rounds to 13, plus 2 is 15,
        // and 15 % 4 gives icon 3.
        int index = (int)((MathUtil.RoundHalfEven(Time.time / SwapDelay) + mOffsetIndex) % SpriteList.Length);
        if (index < 0) index += SpriteList.Length;
        if (index == mCurrentIndex) return;
        mCurrentIndex = index;
        Show();
    }

    private void Show()
    {
        if (mImage is null || mCurrentIndex >= SpriteList.Length) return;
        mImage.shape = ImageShape.Icon;
        mImage.icon = SpriteList[mCurrentIndex];
    }
}
