namespace AuraDuel.Services.Sdk;

/// <summary>The messaging stand-in: raises one token on a worker once someone listens, and no messages
/// (nothing listens on the network).</summary>
public sealed class LocalMessagingSdk : IMessagingSdk
{
    private Action<string>? mToken;
    private int mTokenSent;

    public event Action<string>? TokenReceived
    {
        add
        {
            mToken += value;
            if (Interlocked.Exchange(ref mTokenSent, 1) == 0)
                SdkThread.Later(0.05f, () => mToken?.Invoke("local-" + Guid.NewGuid().ToString("N")));
        }
        remove => mToken -= value;
    }

    public event Action<IReadOnlyDictionary<string, string>>? MessageReceived { add { } remove { } }
}
