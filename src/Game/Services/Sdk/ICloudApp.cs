namespace AuraDuel.Services.Sdk;

/// <summary>The cloud services SDK's readiness check and its default app.</summary>
public interface ICloudApp
{
    /// <summary>Checks (and fixes) the SDK's dependencies; <paramref name="completion"/> runs on an SDK thread.</summary>
    void CheckAndFixDependenciesAsync(Action<CloudDependencyStatus> completion);

    /// <summary>The SDK's app object once the check succeeded.</summary>
    object DefaultInstance { get; }
}
