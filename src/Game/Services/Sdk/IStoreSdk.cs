namespace AuraDuel.Services.Sdk;

/// <summary>The app store's purchase service: buys a product and reports, from the store's own thread, whether it was charged.</summary>
public interface IStoreSdk
{
    void Purchase(string productId, Action<bool> completed);
}
