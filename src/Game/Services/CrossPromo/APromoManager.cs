/*
 * Turns a promotion record into checked local files and plays the video from them.
 * OnReceivePromoData is the entry: it parses the record, stops the previous routine and starts
 * CRDownload, which clears stale cache files, fetches the video and then the picture on a pool
 * task, writes the local paths into the record and raises EventOnDataDownloaded. Playback reads
 * those paths, through a VideoHandler or the full-screen routine. All downloads share one
 * temporary file, so a new routine waits for the old task to end before it touches the folder.
 */
using System.Collections;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// Cross-promotion: takes a promotion record, downloads its video and picture into a cache folder of its own (on a
/// local network only), keeps one checked copy of each, and plays the video from that copy. It stays idle until a
/// record arrives (from the remote settings).
/// </summary>
public class APromoManager : SingletonComponent<APromoManager>
{
    public const string NoDataLog = "No crosspromo data";
    public const string NotDownloadedLog = "CrossPromoVideo is not downloaded";
    public const string NotSafeLog = "Current state does not safe to show cross promo";

    public PromoData? Data;
    public float ErrorWaitTime = 3f;
    public PromoDownloadLimits Limits = new();
    /// <summary>Whether a local-area network is there; downloads wait for it.</summary>
    public Func<bool> IsOnLocalNetwork = NetworkOverride.HasInternet;
    /// <summary>The save folder the cache folder sits in; the game's data folder unless a test gives its own.</summary>
    public string? SavePath;

    /// <summary>This class's events in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? DataChanged;
        public Action? DataDownloaded;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>
    /// Handlers are kept in the current world's state, so remove a handler while the world it was
    /// added in is current; under another world the removal finds nothing.
    /// </summary>
    public static event Action? EventOnDataChanged { add => S.DataChanged += value; remove => S.DataChanged -= value; }
    public static event Action? EventOnDataDownloaded { add => S.DataDownloaded += value; remove => S.DataDownloaded -= value; }

    private Coroutine? mDownloadThread;
    /// <summary>
    /// The download in flight. It outlives a stopped routine on purpose: the next routine sees it
    /// here and waits for it.
    /// </summary>
    private Task<PromoDownloadResult>? mWebRequest;
    private CancellationTokenSource? mCancel;

    public bool IsDownloading => mDownloadThread is not null;
    public string CacheFolder => PromoCacheName.Folder(SavePath ?? Utility.GetSavePath());
    public string TempFile => Path.Combine(CacheFolder, PromoCacheName.TempFileName);

    public virtual bool IsSafeToDownload() => true;
    public virtual bool IsSafeToShow() => true;

    /// <summary>
    /// Needs an address and a local path for both files, so a failed picture keeps this false even
    /// though PlayVideoFullscreen asks only for the video.
    /// </summary>
    public bool IsDataReady()
        => Data is not null && Data.videoUrl.Length > 0 && Data.VideoFileDownloaded.Length > 0 && Data.imageUrl.Length > 0 && Data.ImageFileDownloaded.Length > 0;

    /// <summary>Takes a new record (the same promotion again is ignored), stops a running download and starts afresh.</summary>
    public bool OnReceivePromoData(string json)
    {
        PromoData? record;
        try { record = JsonRecord.FromJson<PromoData>(json); }
        catch (Exception e)
        {
            Debug.LogWarning("[APromoManager] Promotion record is not valid JSON: " + e.Message);
            return false;
        }
        // Only actionType decides: a record with the same actionType but other addresses returns
        // false and leaves the present record and its download alone.
        if (PromoData.AreSame(record, Data)) return false;
        Data = record;
        if (mDownloadThread is not null) StopCoroutine(mDownloadThread);
        mDownloadThread = null;
        // Stopping the routine does not stop the task on its pool thread; only the token does.
        mCancel?.Cancel();
        mDownloadThread = StartCoroutine(CRDownload(record));
        S.DataChanged?.Invoke();
        return true;
    }

    private readonly struct Entry
    {
        public readonly PromoFileKind Kind;
        public readonly string BaseName;
        public readonly string Extension;
        public readonly string Url;
        public Entry(PromoFileKind kind, string baseName, string extension, string url) { Kind = kind; BaseName = baseName; Extension = extension; Url = url; }
    }

    private IEnumerator CRDownload(PromoData data)
    {
        // A download stopped by a newer record is cancelled first; its temporary file goes once it has let go.
        while (mWebRequest is { IsCompleted: false }) yield return null;
        mWebRequest = null;
        while (!IsSafeToDownload()) yield return null;
        string folder = CacheFolder;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[APromoManager] Cache folder could not be made: " + e.Message);
        }
        // Safe from a sharing conflict only after the wait above, since a running task holds this
        // file open. It also removes what an interrupted run left behind.
        PromoFileDownload.TryDelete(TempFile);
        yield return null;

        var entries = new List<Entry>(2);
        // An address without a usable base name gives no entry: its path stays empty, and the
        // cached files of that kind all count as stale below.
        if (PromoCacheName.BaseName(data.videoUrl) is string video) entries.Add(new Entry(PromoFileKind.Video, video, PromoCacheName.VideoExtension, data.videoUrl));
        if (PromoCacheName.BaseName(data.imageUrl) is string image) entries.Add(new Entry(PromoFileKind.Image, image, PromoCacheName.ImageExtension, data.imageUrl));

        foreach (string extension in new[] { PromoCacheName.VideoExtension, PromoCacheName.ImageExtension })
        {
            // The list is made first and then worked through with one deletion per frame, which
            // spreads the disk work.
            var stale = StaleFiles(folder, extension, entries);
            yield return null;
            foreach (var file in stale)
            {
                PromoFileDownload.TryDelete(file);
                yield return null;
            }
        }

        string videoPath = "", imagePath = "";
        foreach (var entry in entries)
        {
            while (!IsSafeToDownload() || !IsOnLocalNetwork()) yield return null;
            string cached = Path.Combine(folder, PromoCacheName.FileName(entry.BaseName, entry.Extension));
            // Existence is not enough: a copy from an earlier run is checked again under the
            // present limits, and one that fails is deleted and fetched anew.
            bool ready = File.Exists(cached) && PromoFileDownload.Check(cached, entry.Kind, Limits) == PromoDownloadResult.Ok;
            if (!ready)
            {
                PromoFileDownload.TryDelete(cached);
                mCancel = new CancellationTokenSource();
                var token = mCancel.Token;
                // Copied into locals on this thread, so the pool task works with this entry's
                // values and does not read the manager's properties while they may change.
                string url = entry.Url, temp = TempFile;
                var kind = entry.Kind;
                var limits = Limits;
                mWebRequest = Task.Run(() => PromoFileDownload.RunAsync(url, kind, temp, limits, token));
                while (!mWebRequest.IsCompleted) yield return null;
                // The task has completed, so reading Result does not block. RunAsync turns refused
                // addresses, network errors, timeouts and cancellation into result values.
                var result = mWebRequest.Result;
                mWebRequest = null;
                if (result == PromoDownloadResult.Ok) ready = MoveIntoCache(temp, cached);
                else
                {
                    Debug.LogWarning($"[APromoManager] Download of {entry.Kind} failed: {result}");
                    // A pause, not a retry: after it the loop goes on to the next entry, and this
                    // one keeps an empty path until a routine for another record runs.
                    yield return new WaitForSeconds(ErrorWaitTime);
                    continue;
                }
                yield return null;
            }
            if (!ready) continue;
            if (entry.Kind == PromoFileKind.Video) videoPath = cached;
            else imagePath = cached;
        }

        // Cleared before the event, so handlers see IsDownloading as false and both paths already
        // set. The event is raised after failures too, with empty paths, so handlers should ask
        // IsDataReady.
        mDownloadThread = null;
        data.VideoFileDownloaded = videoPath;
        data.ImageFileDownloaded = imagePath;
        S.DataDownloaded?.Invoke();
    }

    /// <summary>Cache files of this extension that belong to no entry of the record; only names the cache makes count.</summary>
    private static List<string> StaleFiles(string folder, string extension, List<Entry> entries)
    {
        var stale = new List<string>();
        string[] files;
        try { files = Directory.GetFiles(folder, "*." + extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return stale; }
        foreach (var file in files)
        {
            // Foreign files are left alone: "12.mp4" can be stale, but "012.mp4" and "intro.mp4"
            // are skipped because the cache does not write such names.
            if (!PromoCacheName.IsCacheFile(Path.GetFileName(file), out int number, out string ext) || ext != extension) continue;
            bool keep = false;
            foreach (var entry in entries)
                if (entry.Extension == extension && PromoCacheName.Hash(entry.BaseName) == number) { keep = true; break; }
            if (!keep) stale.Add(file);
        }
        return stale;
    }

    private static bool MoveIntoCache(string temp, string cached)
    {
        try
        {
            // Overwrites a cached copy that could not be deleted earlier. Both paths lie in the
            // cache folder, and the file gets its cache name only after its check has passed.
            File.Move(temp, cached, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[APromoManager] Could not keep the download: " + e.Message);
            PromoFileDownload.TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Only prepares the handler; the caller starts it with VideoHandler.PlayVideo and ends it with
    /// Close. The video path may still be empty here, so check IsDataReady first.
    /// </summary>
    public VideoHandler? PlayVideo(Image videoHolder, Action? endCallback)
        => Data is null ? null : new VideoHandler(videoHolder, Data, endCallback, null);

    /// <summary>Plays the cached video over the whole screen; the view is returned through the routine's callback.</summary>
    public void PlayVideoFullscreen(Action? callback, float safeStateWaitTime)
    {
        if (Data is null) { Debug.LogWarning(NoDataLog); return; }
        // Checks the disk as well as the path, because the file can disappear after the download.
        // On these early returns the callback is not called.
        if (Data.VideoFileDownloaded.Length == 0 || !File.Exists(Data.VideoFileDownloaded)) { Debug.LogWarning(NotDownloadedLog); return; }
        StartCoroutine(CRPlayFullscreen(Data.VideoFileDownloaded, callback, safeStateWaitTime));
    }

    /// <summary>The full-screen view playing now, if any.</summary>
    public FullscreenPromoVideo? FullscreenView { get; private set; }

    private IEnumerator CRPlayFullscreen(string file, Action? callback, float safeStateWaitTime)
    {
        // Waits for a safe state for at most the given time, counted unscaled so that a paused
        // time scale does not stretch it. With 2 seconds, a state that turns safe after 0.5 goes
        // on at once; with 0, the state is tested just once below.
        if (safeStateWaitTime > 0f)
            for (float waited = 0f; waited < safeStateWaitTime && !IsSafeToShow(); waited += Time.unscaledDeltaTime) yield return null;
        if (!IsSafeToShow()) { Debug.LogWarning(NotSafeLog); yield break; }
        // The loading popup covers the frame before the view opens and the frame after it ends; it
        // must be hidden again before the callback runs.
        CanvasManager.ShowSystemLoadingPopup(true);
        yield return null;
        FullscreenView = FullscreenPromoVideo.Open(file);
        while (FullscreenView && !FullscreenView.IsDone) yield return null;
        FullscreenView = null;
        yield return null;
        CanvasManager.ShowSystemLoadingPopup(false);
        callback?.Invoke();
    }

    public override void OnDestroy()
    {
        // No routine will collect the result any more, so the task is told to stop; RunAsync then
        // deletes the temporary file itself.
        mCancel?.Cancel();
        base.OnDestroy();
    }
}
