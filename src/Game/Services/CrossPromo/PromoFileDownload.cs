
/*
 * Fetches one address into a temporary file and reports the outcome as a PromoDownloadResult.
 * RunAsync checks the address, lets FetchAsync stream the body under a byte cap and a time limit,
 * then has Check read the start of the closed file. The file stays at the temporary path only on
 * Ok, and the caller moves it from there. Check is also used alone, on copies already in the
 * cache.
 */
namespace AuraDuel.Services;

/// <summary>
/// One promotion file fetched into a temporary file: refused addresses, oversize bodies, slow servers and files
/// whose first bytes are not what they claim to be all fail, and a failed or cancelled download leaves no file.
/// </summary>
public static class PromoFileDownload
{
    /// <summary>
    /// Redirects are not followed, so a request cannot leave the address that was checked; a 3xx
    /// answer ends as HttpError. The client's own timeout is off because RunAsync's token limits
    /// the whole transfer, body included.
    /// </summary>
    private static readonly HttpClient sClient = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<PromoDownloadResult> RunAsync(string url, PromoFileKind kind, string tempPath, PromoDownloadLimits limits, CancellationToken cancel)
    {
        if (!PromoFileCheck.IsAddressAllowed(url, limits)) return PromoDownloadResult.AddressRefused;
        long cap = kind == PromoFileKind.Video ? limits.MaxVideoBytes : limits.MaxImageBytes;
        // One token that fires on the caller's cancellation or when MaxTime is over.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(limits.MaxTime);
        PromoDownloadResult result;
        try
        {
            result = await FetchAsync(url, tempPath, cap, timeout.Token).ConfigureAwait(false);
            // FetchAsync has disposed its stream by now; the file was opened with FileShare.None
            // and could not be read earlier.
            if (result == PromoDownloadResult.Ok) result = Check(tempPath, kind, limits);
        }
        catch (OperationCanceledException)
        {
            // Both causes raise the same exception, so the caller's own token tells them apart.
            result = cancel.IsCancellationRequested ? PromoDownloadResult.Cancelled : PromoDownloadResult.TimedOut;
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            // IOException also covers disk errors while writing, so a full disk is reported as
            // HttpError too.
            result = PromoDownloadResult.HttpError;
        }
        catch (UnauthorizedAccessException)
        {
            result = PromoDownloadResult.FileError;
        }
        if (result != PromoDownloadResult.Ok) TryDelete(tempPath);
        return result;
    }

    private static async Task<PromoDownloadResult> FetchAsync(string url, string tempPath, long cap, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        // Returns once the headers are in, so an oversize body can be refused before it is read
        // into memory.
        using var response = await sClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) return PromoDownloadResult.HttpError;
        // An early exit for an honest length; the header may be missing, so the loop below counts
        // the bytes as well.
        if (response.Content.Headers.ContentLength is long declared && declared > cap) return PromoDownloadResult.TooLarge;
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            int n = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
            // Tested before the write, so the file does not grow past the cap. A body of exactly
            // the cap passes; one byte more is TooLarge.
            if (total > cap) return PromoDownloadResult.TooLarge;
            await file.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
        }
        return PromoDownloadResult.Ok;
    }

    /// <summary>The finished file must start like the type it claims; a picture must also have a sane size.</summary>
    public static PromoDownloadResult Check(string path, PromoFileKind kind, PromoDownloadLimits limits)
    {
        // 64 KiB is all that is examined: a JPEG whose frame header lies beyond it counts as
        // WrongType.
        var head = ReadHead(path, 64 * 1024);
        if (kind == PromoFileKind.Video) return PromoFileCheck.IsMp4(head) ? PromoDownloadResult.Ok : PromoDownloadResult.WrongType;
        if (!PromoFileCheck.IsPng(head) && !PromoFileCheck.IsJpeg(head)) return PromoDownloadResult.WrongType;
        if (!PromoFileCheck.TryImageSize(head, out int w, out int h)) return PromoDownloadResult.WrongType;
        return PromoFileCheck.IsImageSizeAllowed(w, h, limits) ? PromoDownloadResult.Ok : PromoDownloadResult.ImageTooLarge;
    }

    private static byte[] ReadHead(string path, int max)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var head = new byte[(int)Math.Min(max, file.Length)];
        int read = 0;
        while (read < head.Length)
        {
            int n = file.Read(head, read, head.Length - read);
            if (n == 0) break;
            read += n;
        }
        // Trims the array if the file ended sooner than its length promised, so no padding zeros
        // are taken for content.
        return read == head.Length ? head : head[..read];
    }

    public static void TryDelete(string path)
    {
        // Best effort: a locked or protected file stays, and callers get no sign of it.
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
