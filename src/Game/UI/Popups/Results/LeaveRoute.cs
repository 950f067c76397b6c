using System.Collections;

namespace AuraDuel.UI.Popups;

/// <summary>
/// What one popup's way back to the menus does around the steps every way shares (<see cref="LeaveBattle.CRLeave"/>):
/// the report it sends, what it plays first, which screens it closes, whether it waits for an interstitial, and
/// what it opens on arrival.
/// </summary>
public sealed class LeaveRoute
{
    /// <summary>The end-of-play report: "win", "lose" or "exit".</summary>
    public string Result = "exit";

    /// <summary>Runs once the route is sure to go, just before the guard is set.</summary>
    public Action? OnStart;

    /// <summary>Plays out first, under the guard (the defeat's lose effect).</summary>
    public Func<IEnumerator>? Lead;

    /// <summary>Runs after the report, before the battle scene is unloaded.</summary>
    public Action? BeforeUnload;

    /// <summary>Closes the fight's screens once the menu scene is back.</summary>
    public Action CloseScreens = static () => { };

    /// <summary>
    /// The location of the interstitial the route asks for a frame after closing the screens, with game time
    /// frozen until it closes; none: the route neither waits nor asks.
    /// </summary>
    public string? FrozenInterstitialAt;

    /// <summary>Whether that interstitial may show (asked when it is due).</summary>
    public Func<bool> InterstitialDue = static () => false;

    /// <summary>Opens the destination and whatever goes with it.</summary>
    public Action Arrive = static () => { };

    /// <summary>Runs after the guard is cleared, however the route ends.</summary>
    public Action? Finally;
}
