/*
 * Checks how the start scene's gate decides whether the game may load: by language, then region,
 * then the country code a web address answers with. A fake device supplies language, region and
 * network state, and a small local HTTP server gives the answer and counts requests. Tests build a
 * gate, step the engine until its Decision is filled, then compare the decision, the number of
 * scene loads and the number of requests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public sealed class RegionGateTests : IDisposable
{
    private sealed class FakeDevice : RegionGateEnvironment
    {
        public SystemLanguage language = SystemLanguage.English;
        public string? region = "GB";
        public bool online = true;
        public override SystemLanguage Language => language;
        /// <summary>
        /// A null region stands for a device whose region cannot be read, so the getter throws
        /// instead of returning null.
        /// </summary>
        public override string RegionName => region ?? throw new InvalidOperationException("no region");
        public override bool IsNetworkReachable => online;
    }

    /// <summary>Answers every GET on 127.0.0.1 with a fixed body and counts the requests.</summary>
    private sealed class LocalAnswer : IDisposable
    {
        private readonly HttpListener mListener;
        private readonly string mBody;
        /// <summary>
        /// Raised on a background task with Interlocked, as the test reads it from another thread.
        /// </summary>
        public int Requests;
        public string Url { get; }

        public LocalAnswer(string body)
        {
            mBody = body;
            // A free port can be taken by a test running beside this one before the listener binds it: try another.
            for (int attempt = 1; ; attempt++)
            {
                // Port 0 lets the system pick a free port; the probe is closed at once so that the
                // HTTP listener can bind that number.
                var probe = new TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                int port = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
                Url = $"http://127.0.0.1:{port}/geo/";
                mListener = new HttpListener();
                mListener.Prefixes.Add(Url);
                // The filter lets the tenth failure through, so the constructor cannot retry for
                // ever.
                try { mListener.Start(); break; }
                catch (HttpListenerException) when (attempt < 10) { mListener.Close(); }
            }
            _ = Task.Run(Serve);
        }

        private async Task Serve()
        {
            while (mListener.IsListening)
            {
                HttpListenerContext ctx;
                // Closing the listener makes a pending wait throw, and that is how the serving
                // task ends on Dispose.
                try { ctx = await mListener.GetContextAsync(); }
                catch (Exception) { return; }
                // Counted before the answer is sent, so a client that has the body finds its
                // request already in the count.
                Interlocked.Increment(ref Requests);
                byte[] bytes = Encoding.UTF8.GetBytes(mBody);
                ctx.Response.ContentType = "application/json";
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
        }

        public void Dispose() => mListener.Close();
    }

    private readonly FakeDevice mDevice = new();
    private int mLoads;

    public RegionGateTests()
    {
        EngineWorld.EnterNew();
        Debug.WriteToConsole = false;
        RegionGateEnvironment.Current = mDevice;
    }

    /// <summary>
    /// The environment is static; putting a plain one back keeps the fake device from reaching
    /// later tests.
    /// </summary>
    public void Dispose() => RegionGateEnvironment.Current = new RegionGateEnvironment();

    private APlayerFilter Gate(string site = "", params string[] byIp)
    {
        var gate = new GameObject("StartScene").AddComponent<APlayerFilter>();
        // Counts loads in place of opening a scene, so a test can see that the game was let in
        // exactly once or not at all.
        gate.LoadGameScene = () => mLoads++;
        gate.IPSite = site;
        // With no codes given, the gate keeps its own default list.
        if (byIp.Length > 0) gate.RestrictRegionsByIP = byIp;
        return gate;
    }

    private static void RunUntilDecided(APlayerFilter gate)
    {
        // A limit in real time: a gate that does not decide makes the caller's assertion fail
        // instead of hanging the run.
        var until = DateTime.UtcNow.AddSeconds(8);
        while (gate.Decision.Length == 0 && DateTime.UtcNow < until)
        {
            EngineLoop.Step(0.02f);
            // The answer arrives from another thread in real time, so the loop gives it a moment
            // between steps.
            if (gate.Decision.Length == 0) Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "GB", "language")]
    [InlineData(SystemLanguage.Chinese, "GB", "language")]
    [InlineData(SystemLanguage.English, "CN", "region")]   // upper case: lower-cased first
    [InlineData(SystemLanguage.English, null, "allowed")]  // a region that cannot be read passes
    [InlineData(SystemLanguage.English, "HK", "allowed")]
    public void LanguageAndRegionDecideBeforeAnyRequest(SystemLanguage language, string? region, string expected)
    {
        using var server = new LocalAnswer("{\"country_code\":\"CN\"}");
        mDevice.language = language;
        mDevice.region = region;
        // The server would answer CN, but only "xx" is restricted by address, so rows that pass
        // language and region end as allowed.
        var gate = Gate(server.Url, "xx");
        RunUntilDecided(gate);
        Assert.Equal(expected, gate.Decision);
        Assert.Equal(expected == "allowed" ? 1 : 0, mLoads);
        if (expected != "allowed") Assert.Equal(0, server.Requests);
    }

    /// <summary>
    /// Only a readable object with a restricted country code blocks the player; a missing field, a
    /// list, broken text or an empty body lets the game load.
    /// </summary>
    [Theory]
    [InlineData("{\"country_code\":\"CN\"}", "ip")]
    [InlineData("{\"country_code\":\"HK\"}", "allowed")]
    [InlineData("{\"city\":\"x\"}", "allowed")]
    [InlineData("[\"cn\"]", "allowed")]
    [InlineData("not json", "allowed")]
    [InlineData("", "allowed")]
    public void GeoIpAnswerFromALocalServer(string body, string expected)
    {
        using var server = new LocalAnswer(body);
        var gate = Gate(server.Url);
        RunUntilDecided(gate);
        Assert.Equal(expected, gate.Decision);
        Assert.Equal(1, server.Requests);
        Assert.Equal(expected == "allowed" ? 1 : 0, mLoads);
    }

    [Fact]
    public void NoRequestWithoutAnAddressARestrictionListOrANetwork()
    {
        using var server = new LocalAnswer("{\"country_code\":\"CN\"}");
        var noAddress = Gate();
        var noList = Gate(server.Url);
        noList.RestrictRegionsByIP = Array.Empty<string>();
        mDevice.online = false;
        var offline = Gate(server.Url);
        // Only the last gate is polled, but the engine steps drive all three, and the assertions
        // below need every one decided.
        RunUntilDecided(offline);
        Assert.Equal(new[] { "allowed", "allowed", "allowed" }, new[] { noAddress.Decision, noList.Decision, offline.Decision });
        Assert.Equal(0, server.Requests);
        Assert.Equal(3, mLoads);
    }

    /// <summary>
    /// Plain http is accepted for the loopback address only, which is what lets the local server
    /// above be used.
    /// </summary>
    [Theory]
    [InlineData("https://geo.example/json", true)]
    [InlineData("http://geo.example/json", false)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("ftp://geo.example/", false)]
    [InlineData("", false)]
    public void OnlyHttpsOrLoopbackIsAsked(string url, bool allowed) => Assert.Equal(allowed, APlayerFilter.IsRequestAllowed(url));
}
