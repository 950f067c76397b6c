namespace AuraDuel.Services.Sdk;

/// <summary>The readiness stand-in: answers on a worker thread after a short delay.</summary>
public sealed class LocalCloudApp : ICloudApp
{
    /// <summary>Real seconds the check takes.</summary>
    public float Delay = 0.1f;

    /// <summary>What the check reports.</summary>
    public CloudDependencyStatus Result = CloudDependencyStatus.Available;

    public object DefaultInstance { get; } = new object();

    public void CheckAndFixDependenciesAsync(Action<CloudDependencyStatus> completion)
        => SdkThread.Later(Delay, () => completion(Result));
}
