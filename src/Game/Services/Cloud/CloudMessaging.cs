/*
 * Passes the messaging SDK's token and messages on to static events, with subscribers and the last
 * token kept in the current world's state. Start goes through CloudInstance, so the SDK handlers
 * are attached only after its readiness check succeeds. Past events are not replayed: a late
 * subscriber has to read CloudMessagingToken for a token that arrived earlier.
 */
using AuraDuel.Engine;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>Listens for the messaging token and messages once the cloud SDK is ready.</summary>
public sealed class CloudMessaging : Behaviour
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public volatile string? Token;
        public Action<string>? EventOnTokenReceived;
        public Action<IReadOnlyDictionary<string, string>>? EventOnMessageReceived;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static string? sToken { get => S.Token; set => S.Token = value; }

    public static string? CloudMessagingToken => sToken;
    public static event Action<string>? EventOnTokenReceived { add => S.EventOnTokenReceived += value; remove => S.EventOnTokenReceived -= value; }
    public static event Action<IReadOnlyDictionary<string, string>>? EventOnMessageReceived { add => S.EventOnMessageReceived += value; remove => S.EventOnMessageReceived -= value; }

    public override void Start()
    {
        var sdk = ServiceSdks.Messaging;
        CloudInstance.ChecAndTryInit(() =>
        {
            sdk.TokenReceived += OnTokenReceived;
            sdk.MessageReceived += OnMessageReceived;
        });
    }

    private static void OnTokenReceived(string token)
    {
        // Stored before the event is raised, so a handler that reads CloudMessagingToken already
        // finds the new token.
        sToken = token;
        S.EventOnTokenReceived?.Invoke(token);
    }

    private static void OnMessageReceived(IReadOnlyDictionary<string, string> message) => S.EventOnMessageReceived?.Invoke(message);
}
