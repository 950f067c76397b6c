/*
 * Binds a promotion's downloaded video to a screen element, using a player and an audio source on
 * the element's own object. The constructor sets up the components and the file path, PlayVideo
 * starts playback through a routine on APromoManager, and Close stops it, detaches the handlers
 * and drops the references. After Close the handler cannot be started again; make a new one.
 */
using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>Plays a promotion's cached video inside a screen element, with its sound on the element's audio source.</summary>
public class VideoHandler
{
    private PromoData? mPromoData;
    private Image? mVideoHolder;
    private VideoStandIn? mVideoPlayer;
    private AudioSource? mAudioSource;
    private Action? mEndCallback;
    private PromoVideoSurface? mRenderTexture;

    public VideoStandIn? Player => mVideoPlayer;
    public PromoVideoSurface? Surface => mRenderTexture;

    public VideoHandler(Image videoHolder, PromoData promoData, Action? endCallback, PromoVideoSurface? renderTexture)
    {
        mPromoData = promoData;
        mVideoHolder = videoHolder;
        mEndCallback = endCallback;
        var go = videoHolder.gameObject;
        // Components already on the element are reused, so a second handler on it does not add
        // another player.
        mVideoPlayer = go.GetComponent<VideoStandIn>() ?? go.AddComponent<VideoStandIn>();
        mAudioSource = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        mVideoPlayer.loopPointReached += OnEnded;
        mVideoPlayer.url = promoData.VideoFileDownloaded;
        // A surface from the caller wins; otherwise its size comes from the record's width and
        // height texts.
        mRenderTexture = renderTexture ?? new PromoVideoSurface(ParseSize(promoData.width), ParseSize(promoData.height));
        // Without a decoder the element shows the dark frame of the video's size.
        videoHolder.color = Color.black;
    }

    /// <summary>
    /// Text that is not a positive whole number gives 0: "640" becomes 640, while "", "-5" and
    /// "12.5" become 0.
    /// </summary>
    private static int ParseSize(string text)
        => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) && v > 0 ? v : 0;

    /// <summary>
    /// Called at the end of each pass, so a looping video reports every round.
    /// </summary>
    private void OnEnded(VideoStandIn player) => mEndCallback?.Invoke();

    public void SetVolume(float volume)
    {
        if (mAudioSource is not null) mAudioSource.volume = volume;
    }

    public bool HasImage() => !string.IsNullOrEmpty(mPromoData?.ImageFileDownloaded);

    /// <summary>Puts the picture on the element; true when there was one to show.</summary>
    public bool ShowImage(bool cache) => mPromoData?.GetImageTexture(cache) is not null;

    public void PlayVideo(bool loop)
    {
        // The routine needs a live manager to run on, since this class is not a component; without
        // one the call does nothing.
        if (mVideoPlayer is null || !APromoManager.IsInstanceValid()) return;
        mLoop = loop;
        APromoManager.I.StartCoroutine(CRPlay());
    }

    private bool mLoop;

    private System.Collections.IEnumerator CRPlay()
    {
        // The stand-in player is ready at once; a real one prepares over a few frames.
        yield return null;
        // Close may have run during the frame's wait, and then there is no player left to start.
        if (mVideoPlayer is null) yield break;
        mVideoPlayer.Play();
        // Looping works by starting the player again from its own end event.
        if (mLoop) mVideoPlayer.loopPointReached += Restart;
    }

    private void Restart(VideoStandIn player) => player.Play();

    public bool IsPlaying() => mVideoPlayer is not null && mVideoPlayer.isPlaying;

    public void Close(bool freePlayer, bool freeAudio, bool freeRenderTexture)
    {
        mVideoPlayer?.Stop();
        mAudioSource?.Stop();
        if (mVideoPlayer is not null)
        {
            // With freePlayer false the player stays on the element for later use, so the handlers
            // must come off or it would keep calling this closed handler.
            mVideoPlayer.loopPointReached -= OnEnded;
            mVideoPlayer.loopPointReached -= Restart;
            if (freePlayer) EngineObject.Destroy(mVideoPlayer);
        }
        if (freeAudio && mAudioSource is not null) EngineObject.Destroy(mAudioSource);
        if (freeRenderTexture) mRenderTexture = null;
        // The null fields make later calls harmless: IsPlaying gives false, SetVolume and
        // PlayVideo do nothing.
        mVideoPlayer = null;
        mAudioSource = null;
        mPromoData = null;
        mVideoHolder = null;
        mEndCallback = null;
    }
}
