namespace AuraDuel.Engine;

/// <summary>HTTP GET of a text, http and https only. Failures and timeouts give null, never an exception.</summary>
public static class HttpText
{
    private static readonly HttpClient sClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<string?> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"[Http] Not an http(s) address: '{url}'");
            return null;
        }
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        try
        {
            using var response = await sClient.GetAsync(uri, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            return await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    /// <summary>Starts the request and calls back (on a worker thread) with the text or null.</summary>
    public static void Get(string url, float timeoutSeconds, Action<string?> callback)
    {
        _ = Task.Run(async () =>
        {
            string? text = await GetAsync(url, TimeSpan.FromSeconds(timeoutSeconds)).ConfigureAwait(false);
            try { callback(text); }
            catch (Exception e) { Debug.LogException(e); }
        });
    }
}
