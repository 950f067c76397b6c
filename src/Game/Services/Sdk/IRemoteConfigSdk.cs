namespace AuraDuel.Services.Sdk;

/// <summary>The cloud SDK's remote configuration: defaults, fetch, activation and typed values.</summary>
public interface IRemoteConfigSdk
{
    void SetDefaults(IDictionary<string, object> defaults);

    /// <summary>Fetches; <paramref name="completion"/> runs on an SDK thread once <see cref="Info"/> tells the outcome.</summary>
    void FetchAsync(Action completion);

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> returns.</summary>
    void Activate();

    RemoteFetchInfo Info { get; }

    RemoteConfigValue GetValue(string key);
}
