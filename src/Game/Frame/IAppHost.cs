using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// What the screens below the application ask of it (the game manager, which lives as long as the application):
/// its UI camera, the once-per-run start of the advert request loop and the notification check.
/// </summary>
public interface IAppHost
{
    /// <summary>The menu scene's UI camera, switched off while a battle scene is loaded.</summary>
    Camera? UICamera { get; }

    /// <summary>Starts the advert request loop the first time it is asked in a run.</summary>
    void UpdateAdThread();

    /// <summary>Called by the main menu the first time it opens (local notifications are not part of the game).</summary>
    void CheckNotificationReturn();
}
