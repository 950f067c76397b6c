namespace AuraDuel.Services.Sdk;

/// <summary>The app store's purchase service: buys a product and reports, from the store's own thread, whether it was charged.</summary>
public interface IStoreSdk
{
    /// <summary>True when a store answers purchases on this device.</summary>
    bool IsAvailable { get; }

    void Purchase(string productId, Action<bool> completed);
}
