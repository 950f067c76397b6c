namespace AuraDuel.Services.Sdk;

/// <summary>The cloud SDK's messaging: a device token and incoming messages, raised on SDK threads.</summary>
public interface IMessagingSdk
{
    event Action<string>? TokenReceived;
    event Action<IReadOnlyDictionary<string, string>>? MessageReceived;
}
