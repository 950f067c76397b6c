/*
 * Answers HTTP requests on a loopback port, so that download code can be tested over real sockets.
 * The constructor starts an accept loop on the thread pool, and the loop hands each connection to
 * Handle on a task of its own. Handle reads one request, looks its path up among the served
 * bodies, answers and closes. The test thread and the pool threads meet in mBodies and mStalled,
 * both guarded by the lock on mBodies. Dispose ends the loop through mStop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AuraDuel.Game.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for download tests: fixed bodies per path, a body that stalls part-way, and a
/// record of requests and of clients that hung up on a stalled body.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the chosen one back from the listener.
    /// </summary>
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, byte[]> mBodies = new();
    private readonly HashSet<string> mStalled = new();
    private readonly CancellationTokenSource mStop = new();
    public readonly List<string> Requests = new();
    public volatile bool StalledClientHungUp;
    public volatile bool StalledRequestSeen;

    public LocalHttpServer()
    {
        mListener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}{path}";

    public void Serve(string path, byte[] body) { lock (mBodies) mBodies[path] = body; }

    /// <summary>Sends the headers and half of the body, then waits until the client hangs up.</summary>
    public void ServeStalled(string path, byte[] body) { lock (mBodies) { mBodies[path] = body; mStalled.Add(path); } }

    private async Task AcceptLoop()
    {
        while (!mStop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await mListener.AcceptTcpClientAsync(mStop.Token); }
            catch { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private void Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string? line = reader.ReadLine();
                // Skips the headers up to the blank line; a null from a closed connection ends the
                // loop as well.
                while (!string.IsNullOrEmpty(reader.ReadLine())) { }
                string path = line?.Split(' ')[1] ?? "/";
                lock (Requests) Requests.Add(path);
                byte[]? body;
                bool stall;
                lock (mBodies) { mBodies.TryGetValue(path, out body); stall = mStalled.Contains(path); }
                if (body is null)
                {
                    stream.Write(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                    return;
                }
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
                if (!stall) { stream.Write(body); return; }
                // Content-Length has promised the whole body, so after 2 of 5 bytes, say, the
                // client keeps waiting for the rest.
                stream.Write(body, 0, body.Length / 2);
                stream.Flush();
                StalledRequestSeen = true;
                var socket = client.Client;
                for (int i = 0; i < 200 && !mStop.IsCancellationRequested; i++)
                {
                    // A readable socket with no bytes available means the peer has closed. Each
                    // poll waits up to 50,000 microseconds, so 200 rounds last about ten seconds
                    // at most.
                    if (socket.Poll(50_000, SelectMode.SelectRead) && socket.Available == 0) { StalledClientHungUp = true; return; }
                }
            }
            catch (IOException) { }
            catch (SocketException) { }
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
    }
}
