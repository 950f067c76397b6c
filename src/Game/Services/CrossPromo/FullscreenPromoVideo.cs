/*
 * Builds a canvas root with one black child that catches taps and carries both the view and its
 * player, then starts the file. The player's end event and a tap both lead to Finish, which sets
 * IsDone; the manager's routine polls that flag to go on.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>The promotion video over the whole screen on black, from its cached file; a tap ends it early.</summary>
public class FullscreenPromoVideo : Behaviour, IPointerClickHandler
{
    public const int SortingOrder = 10000;
    public const float StandInLength = 6f;

    private VideoStandIn? mPlayer;

    public string PlayingFile => mPlayer?.url ?? "";
    public bool IsDone { get; private set; }

    public static FullscreenPromoVideo Open(string file)
    {
        var root = new GameObject("PromoVideoFullscreen", new RectTransform());
        if (CanvasManager.IsInstanceValid()) root.transform.SetParent(CanvasManager.I.transform, false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var body = new GameObject("Screen", new RectTransform());
        body.transform.SetParent(root.transform, false);
        ((RectTransform)body.transform).Stretch();
        var black = body.AddComponent<Image>();
        black.color = Color.black;
        black.raycastTarget = true;
        var view = body.AddComponent<FullscreenPromoVideo>();
        view.mPlayer = body.AddComponent<VideoStandIn>();
        view.mPlayer.url = file;
        view.mPlayer.duration = StandInLength;
        view.mPlayer.loopPointReached += _ => view.Finish();
        view.mPlayer.Play();
        return view;
    }

    public void OnPointerClick(PointerEventData eventData) => Finish();

    private void Finish()
    {
        // A tap and the end event can both arrive; the second returns here, so the stop and the
        // destruction run once.
        if (IsDone) return;
        IsDone = true;
        mPlayer?.Stop();
        // Open puts the view on a child, so the parent is destroyed; removing this object alone
        // would leave the canvas root behind.
        Destroy(transform.parent is { } parent ? parent.gameObject : gameObject);
    }
}
