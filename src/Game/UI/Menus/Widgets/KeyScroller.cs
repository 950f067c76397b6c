using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Scrolls its scroll rect with the arrow keys, the stick or the pad while its screen is the top one with
/// nothing over it: right and down move towards the end of the list.
/// </summary>
public class KeyScroller : Behaviour
{
    /// <summary>Canvas units per second with a key held.</summary>
    public float speed = 1600f;

    private ScrollRect? mScroll;
    private BaseUIMenu? mScreen;

    public override void Start()
    {
        mScroll = GetComponent<ScrollRect>();
        for (var t = transform; t is not null && mScreen is null; t = t.parent) mScreen = t.gameObject.GetComponent<BaseUIMenu>();
    }

    public override void Update()
    {
        if (mScroll is null || mScreen is null || CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop) != mScreen) return;
        float x = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Horizontal);
        float y = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Vertical);
        float forward = mScroll.vertical ? (y != 0 ? -y : x) : (x != 0 ? x : -y);
        if (forward != 0) mScroll.ScrollBy(-forward * speed * Time.unscaledDeltaTime);
    }
}
