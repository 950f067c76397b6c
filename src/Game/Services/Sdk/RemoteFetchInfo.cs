namespace AuraDuel.Services.Sdk;

/// <summary>The SDK's report of its last fetch.</summary>
public sealed class RemoteFetchInfo
{
    public RemoteFetchStatus LastFetchStatus;
    public RemoteFetchFailureReason LastFetchFailureReason;

    /// <summary>When a throttled SDK allows the next fetch (UTC).</summary>
    public DateTime ThrottledEndTime;
}
