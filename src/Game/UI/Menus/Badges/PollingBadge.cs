using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A badge that checks its condition at once each time it is shown and then every period of game time, and lights
/// its own image (with the mark drawn on it) while the condition holds.
/// </summary>
public abstract class PollingBadge : Behaviour
{
    protected Image? mIcon;
    private Graphic[] mMarks = Array.Empty<Graphic>();

    /// <summary>Seconds between checks.</summary>
    protected abstract float Period { get; }

    public bool IsLit => mIcon is not null && mIcon.enabled;

    public override void Awake()
    {
        mIcon = GetComponent<Image>();
        // The mark ("!") is drawn by the image's children, so it lights and goes out with it.
        var marks = new List<Graphic>();
        if (mIcon is not null)
            foreach (var g in mIcon.GetComponentsInChildren<Graphic>(true))
                if (g != mIcon) marks.Add(g);
        mMarks = marks.ToArray();
    }

    public override void OnEnable()
    {
        BeginRun();
        StartCoroutine(CRPoll());
    }

    /// <summary>Resets per-run state before the first check of a new run.</summary>
    protected virtual void BeginRun() { }

    protected abstract bool Evaluate();

    private IEnumerator CRPoll()
    {
        while (true)
        {
            SetLit(Evaluate());
            yield return new WaitForSeconds(Period);
        }
    }

    private void SetLit(bool on)
    {
        if (mIcon is null) return;
        mIcon.enabled = on;
        foreach (var g in mMarks) g.enabled = on;
    }
}
