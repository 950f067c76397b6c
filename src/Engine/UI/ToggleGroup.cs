/*
 * Toggles register themselves here and report when they turn on, and the group then turns the
 * others off.
 */
namespace AuraDuel.Engine;

/// <summary>Keeps at most one of its toggles on.</summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> mToggles = new();

    internal void Register(Toggle t) { if (!mToggles.Contains(t)) mToggles.Add(t); }
    internal void Unregister(Toggle t) => mToggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            var t = mToggles[i];
            if (t == on || !t.isOn) continue;
            // Turning a toggle off does not call back into this method, so the loop cannot recurse
            // through Set.
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in mToggles) if (t.isOn) return true;
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in mToggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff()
    {
        // Walks a copy, since a listener run by the setter may register or unregister toggles and
        // break a foreach over the live list.
        foreach (var t in mToggles.ToArray()) t.isOn = false;
    }
}
