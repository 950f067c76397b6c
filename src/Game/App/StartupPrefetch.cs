using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.App;

/// <summary>
/// What start-up reads ahead on one worker thread while the window opens: the config assets the loading frames
/// need, then the fighter rig the main menu's portraits are drawn from (parsing it takes longer than a frame may).
/// Pure data only, in worlds of the worker's own; a fault is left for the game's own load to report.
/// </summary>
public static class StartupPrefetch
{
    public static void Start(string contentRoot)
    {
        var worker = new Thread(() =>
        {
            try
            {
                ConfigPrefetch.ReadAll(contentRoot);
                new EngineWorld().Run(() =>
                {
                    Resources.ContentRoot = contentRoot;
                    SkeletonJson.EnsureRegistered();
                    Resources.PreloadShared<SkeletonData>(FighterPortraitLook.RigPath);
                });
            }
            catch (Exception) { } // whatever was not read ahead is read where it is needed
        })
        { IsBackground = true, Name = "Start-up prefetch" };
        worker.Start();
    }
}
