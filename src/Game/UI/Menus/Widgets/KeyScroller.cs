using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Scrolls its scroll rect with the arrow keys, the stick or the pad while its screen is the top one with
/// nothing over it: right and down move towards the end of the list. A tap moves one row; held past
/// <see cref="repeatDelay"/>, the list keeps moving at <see cref="speed"/>.
/// </summary>
public class KeyScroller : Behaviour
{
    /// <summary>Canvas units per second with a key held.</summary>
    public float speed = 1600f;
    /// <summary>Canvas units a tap moves: one row (or card) of the list; 0 scrolls only while held.</summary>
    public float rowStep;
    /// <summary>Seconds a key is held before the list moves on by itself.</summary>
    public float repeatDelay = 0.3f;

    private ScrollRect? mScroll;
    private BaseUIMenu? mScreen;
    private int mDirection;
    private float mHeld;

    public override void Start()
    {
        mScroll = GetComponent<ScrollRect>();
        for (var t = transform; t is not null && mScreen is null; t = t.parent) mScreen = t.gameObject.GetComponent<BaseUIMenu>();
    }

    public override void Update()
    {
        float forward = 0f;
        if (mScroll is not null && mScreen is not null && CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop) == mScreen)
        {
            float x = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Horizontal);
            float y = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Vertical);
            forward = mScroll.vertical ? (y != 0 ? -y : x) : (x != 0 ? x : -y);
        }
        int direction = Math.Sign(forward);
        if (direction != mDirection)
        {
            // A new press: one row at once.
            mDirection = direction;
            mHeld = 0f;
            if (direction != 0 && rowStep > 0f) { mScroll!.ScrollBy(-direction * rowStep); return; }
        }
        if (direction == 0) return;
        mHeld += Time.unscaledDeltaTime;
        if (rowStep <= 0f || mHeld > repeatDelay) mScroll!.ScrollBy(-direction * speed * Time.unscaledDeltaTime);
    }
}
