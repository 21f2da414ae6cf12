/*
 * Binds a loopback port in the constructor, so a client can connect as soon as it has the address.
 * A background loop then accepts requests, counts them and hands each answer to a task of its own,
 * which keeps a delayed answer from holding up the next request. Dispose ends both through the
 * shared token and by closing the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bonbon.Platforms.Tests;

/// <summary>A one-address HTTP server on the loopback that answers every request alike, after an optional delay.</summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public LocalServer(string body, int status = 200, TimeSpan? delay = null)
    {
        var port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/config.json");
        // The prefix covers the whole port, so any path gets the same answer.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Must follow Start: accepting on a listener that is not started throws
        // InvalidOperationException, which the loop takes as its signal to end.
        serving = Task.Run(() => Serve(body, status, delay ?? TimeSpan.Zero));
    }

    public Uri Address { get; }
    /// <summary>
    /// A field because Interlocked needs a reference to it; it counts on arrival, before the delay,
    /// so requests whose client gives up count too.
    /// </summary>
    public int Requests;

    private async Task Serve(string body, int status, TimeSpan delay)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref Requests);
            _ = Task.Run(async () =>
            {
                try
                {
                    if (delay > TimeSpan.Zero) await Task.Delay(delay, stop.Token).ConfigureAwait(false);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(bytes, stop.Token).ConfigureAwait(false);
                    context.Response.Close();
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client gave up or the server is stopping.
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick; the probe closes on return, which frees the number for the
        // listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        // Cancelling wakes answers still in their delay; closing the listener then makes the
        // pending accept throw, which ends the loop.
        stop.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Stopping is all that matters here.
        }

        stop.Dispose();
    }
}
