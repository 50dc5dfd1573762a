using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavrel.Packages.Api;

namespace Tavrel.Tests;

/// <summary>
/// A plain HTTP server on 127.0.0.1 standing in for the maker's API. <see cref="transport"/> sends the client's
/// HTTPS requests here unchanged but for scheme, host and port (the original addresses are kept). It answers
/// with <see cref="reply"/> (after <see cref="delayBeforeReply"/>, and <see cref="delayPerByte"/> between the
/// body's bytes when set), serves at most 100 requests and stops by itself after a minute.
/// </summary>
internal sealed class LocalApiServer : IDisposable
{
    public sealed record Received(string method, string path, IReadOnlyList<KeyValuePair<string, string>> query)
    {
        public string? Value(string key) => query.FirstOrDefault(p => p.Key == key).Value;
    }

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource lifetime = new(TimeSpan.FromMinutes(1));
    private readonly Task loop;

    public LocalApiServer()
    {
        port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        lifetime.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        loop = Task.Run(Serve);
        transport = new SendHere(this);
    }

    public int port { get; }

    /// <summary>Status and body of the answer to a request.</summary>
    public Func<Received, (int status, string body)> reply = _ => (200, "{}");

    /// <summary>The Location header of every answer, when set.</summary>
    public string? location;

    public TimeSpan delayBeforeReply = TimeSpan.Zero;

    /// <summary>When set, the body goes out one byte at a time with this pause between bytes.</summary>
    public TimeSpan delayPerByte = TimeSpan.Zero;

    public readonly ConcurrentQueue<Received> requests = new();

    /// <summary>The addresses the client asked for, before they were sent here.</summary>
    public readonly ConcurrentQueue<Uri> addresses = new();

    public HttpMessageHandler transport { get; }

    private async Task Serve()
    {
        for (int served = 0; served < 100 && listener.IsListening; served++)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var received = Parse(context.Request);
            requests.Enqueue(received);
            var (status, body) = reply(received);
            var bytes = Encoding.UTF8.GetBytes(body);
            try
            {
                await Task.Delay(delayBeforeReply, lifetime.Token);
                context.Response.StatusCode = status;
                context.Response.ContentType = "text/plain; charset=utf-8";
                context.Response.ContentLength64 = bytes.Length;
                if (location is not null) context.Response.RedirectLocation = location;
                if (delayPerByte == TimeSpan.Zero) await context.Response.OutputStream.WriteAsync(bytes);
                else
                {
                    for (int i = 0; i < bytes.Length; i++)
                    {
                        if (i > 0) await Task.Delay(delayPerByte, lifetime.Token);
                        await context.Response.OutputStream.WriteAsync(bytes.AsMemory(i, 1));
                        await context.Response.OutputStream.FlushAsync();
                    }
                }
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
            {
                // Stopping the server mid-reply may already have closed the response.
                try { context.Response.Abort(); }
                catch (ObjectDisposedException) { }
            }
        }
    }

    /// <summary>The query in order, each key and value decoded once.</summary>
    private static Received Parse(HttpListenerRequest request)
    {
        var raw = request.RawUrl ?? "/";
        int mark = raw.IndexOf('?');
        var path = mark < 0 ? raw : raw[..mark];
        var query = new List<KeyValuePair<string, string>>();
        if (mark >= 0)
        {
            foreach (var item in raw[(mark + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = item.IndexOf('=');
                var key = eq < 0 ? item : item[..eq];
                var value = eq < 0 ? "" : item[(eq + 1)..];
                query.Add(new(Uri.UnescapeDataString(key), Uri.UnescapeDataString(value)));
            }
        }
        return new Received(request.HttpMethod, path, query);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int free = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return free;
    }

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lifetime.Cancel();
        try { listener.Close(); } catch (ObjectDisposedException) { }
        loop.Wait(TimeSpan.FromSeconds(5));
        lifetime.Dispose();
        transport.Dispose();
    }

    private sealed class SendHere : DelegatingHandler
    {
        private readonly LocalApiServer server;

        /// <summary>The client's own connection handler, so its settings (no redirects followed) hold here too.</summary>
        public SendHere(LocalApiServer server) : base(Api.CreateHandler()) => this.server = server;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var original = request.RequestUri!;
            server.addresses.Enqueue(original);
            request.RequestUri = new Uri($"http://127.0.0.1:{server.port}{original.PathAndQuery}");
            return base.SendAsync(request, cancellationToken);
        }
    }
}
