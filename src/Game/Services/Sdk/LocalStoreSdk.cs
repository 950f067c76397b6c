namespace AuraDuel.Services.Sdk;

/// <summary>
/// The stand-in store. No store exists on this platform, so it reports itself unavailable and charges and grants
/// nothing. With <see cref="Sandbox"/> (a developer switch) it approves every purchase a moment later on a worker
/// thread, charging nothing, so the purchase paths can be tried; <see cref="Decline"/> then refuses them, as a
/// store does when the player cancels or payment fails.
/// </summary>
public sealed class LocalStoreSdk : IStoreSdk
{
    /// <summary>Approve purchases for testing.</summary>
    public volatile bool Sandbox;

    /// <summary>Refuse every purchase in the sandbox.</summary>
    public volatile bool Decline;

    /// <summary>Seconds before the sandbox answers.</summary>
    public float AnswerDelay = 0.3f;

    public int Purchases { get; private set; }

    public bool IsAvailable => Sandbox;

    public void Purchase(string productId, Action<bool> completed)
    {
        Purchases++;
        bool approve = Sandbox && !Decline && !string.IsNullOrEmpty(productId);
        SdkThread.Later(AnswerDelay, () => completed(approve));
    }
}
