using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.App;

/// <summary>
/// What start-up reads ahead on worker threads while the window opens: the config assets the loading frames need,
/// the fighter rig the main menu's portraits are drawn from (parsing it takes longer than a frame may), and the
/// save records' readers, run once on empty records (a first read of the save costs tens of
/// milliseconds of compiling and field lookups, the next ones two). Pure data only, in worlds of the workers' own;
/// a fault is left for the game's own load to report.
/// </summary>
public static class StartupPrefetch
{
    public static void Start(string contentRoot)
    {
        // The rig takes longest and is wanted last (while the main menu's delay runs): it gets a worker of its own
        // from the start, so it is parsed by the time the menu is built instead of being parsed there again.
        Ahead("Start-up prefetch: rig", () => new EngineWorld().Run(() =>
        {
            Resources.ContentRoot = contentRoot;
            SkeletonJson.EnsureRegistered();
            Resources.PreloadShared<SkeletonData>(FighterPortraitLook.RigPath);
        }));
        Ahead("Start-up prefetch: config", () => ConfigPrefetch.ReadAll(contentRoot));
        // The save is read in the same loading frame as the last table, so its readers are readied beside them.
        Ahead("Save readers ahead", () => new EngineWorld().Run(ReadEmptySaveRecords));
    }

    private static void Ahead(string name, Action work)
    {
        var worker = new Thread(() =>
        {
            try { work(); }
            catch (Exception) { } // whatever was not read ahead is read where it is needed
        })
        { IsBackground = true, Name = name };
        worker.Start();
    }

    /// <summary>The save document and every record the save holds, each read from the text of an empty one.</summary>
    private static void ReadEmptySaveRecords()
    {
        JsonRecord.FromJson<SaveDocumentArrays>(JsonRecord.ToJson(new SaveDocumentArrays()));
        ReadEmpty<SaveGameData>();
        ReadEmpty<TournamentManager.SaveGameData>();
        ReadEmpty<DailyTaskManager.SaveGameData>();
        ReadEmpty<TrackingSaveData>();
        ReadEmpty<AdsSaveData>();
        ReadEmpty<RemoteConfigSaveData>();
    }

    private static void ReadEmpty<T>() where T : new() => SaveRecordReader.Read<T>(JsonRecord.ToJson(new T()));
}
