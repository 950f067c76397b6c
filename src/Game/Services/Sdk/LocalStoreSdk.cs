namespace AuraDuel.Services.Sdk;

/// <summary>
/// A stand-in store that charges nothing: every purchase is approved (or, with <see cref="Decline"/>, refused)
/// a moment later on a worker thread, the way a real store answers.
/// </summary>
public sealed class LocalStoreSdk : IStoreSdk
{
    /// <summary>Refuse every purchase, as a store does when the player cancels or payment fails.</summary>
    public volatile bool Decline;

    /// <summary>Real seconds before the store answers.</summary>
    public float AnswerDelay = 0.3f;

    public int Purchases { get; private set; }

    public void Purchase(string productId, Action<bool> completed)
    {
        Purchases++;
        bool approve = !Decline && !string.IsNullOrEmpty(productId);
        SdkThread.Later(AnswerDelay, () => completed(approve));
    }
}
