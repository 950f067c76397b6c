using AuraDuel.Engine;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>Listens for the messaging token and messages once the cloud SDK is ready.</summary>
public sealed class CloudMessaging : Behaviour
{
    private static volatile string? sToken;

    public static string? CloudMessagingToken => sToken;
    public static event Action<string>? EventOnTokenReceived;
    public static event Action<IReadOnlyDictionary<string, string>>? EventOnMessageReceived;

    static CloudMessaging()
    {
        EngineLoop.Resetting += () => { sToken = null; EventOnTokenReceived = null; EventOnMessageReceived = null; };
    }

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
        sToken = token;
        EventOnTokenReceived?.Invoke(token);
    }

    private static void OnMessageReceived(IReadOnlyDictionary<string, string> message) => EventOnMessageReceived?.Invoke(message);
}
