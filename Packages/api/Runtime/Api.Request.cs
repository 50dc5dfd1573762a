using System.Collections.Specialized;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>The largest reply read: settings and crash-report ids are small, and a reply is held in memory whole.</summary>
    public const int maximumReplyBytes = 1 << 20;

    /// <summary>How long a request may take in all, from sending to the last byte of the reply.</summary>
    public const int timeoutSeconds = 30;

    /// <summary>The whole request's deadline; tests shorten it.</summary>
    internal static TimeSpan timeout = TimeSpan.FromSeconds(timeoutSeconds);

    private static readonly HttpClient client = CreateClient(CreateHandler());

    /// <summary>Tests send through their own handler (a local server); none uses the shared client.</summary>
    internal static HttpMessageHandler? transport;

    /// <summary>
    /// The connection handler: redirects are not followed (a redirect is a failure, and following one would
    /// carry the token to another address).
    /// </summary>
    internal static SocketsHttpHandler CreateHandler() => new() { AllowAutoRedirect = false };

    /// <summary>The client's own timeout covers only the headers; the request's deadline covers the body too.</summary>
    private static HttpClient CreateClient(HttpMessageHandler handler, bool disposeHandler = true) =>
        new(handler, disposeHandler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Sends the request and answers the reply text. The body decides, not the HTTP status: a reply holding an
    /// error record fails with <see cref="RequestException"/>; a transport failure, a reply over 1 MiB or one
    /// that is not YAML fails with <see cref="ResponseException"/>; so do a redirect, a reply nested deeper than
    /// <see cref="maximumReplyDepth"/> and a request not done within <see cref="timeoutSeconds"/>.
    /// </summary>
    /// <exception cref="Tavrel.Exceptions.Exception">No API host is configured, or it is not a host name.</exception>
    public static async Task<string> Request(string service, string path, NameValueCollection? parameters, string method)
    {
        var query = SetParameters(parameters);
        var address = Address(service, path, query);
        var shownAddress = Address(service, path, Redacted(query));
        string? body = null;
        Response? envelope;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), address);
            var sender = transport is null ? client : CreateClient(transport, disposeHandler: false);
            try
            {
                using var reply = await sender.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                if (IsRedirect(reply.StatusCode)) throw Redirected(reply.StatusCode);
                body = await ReadText(reply.Content, deadline.Token);
            }
            finally
            {
                if (sender != client) sender.Dispose();
            }
            CheckYamlDepth(body);
            envelope = Yaml.Deserialize<Response>(body);
        }
        catch (OperationCanceledException e) when (deadline.IsCancellationRequested)
        {
            throw new ResponseException(shownAddress, body, new TimeoutException(
                $"The request did not finish within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.", e));
        }
        catch (Exception e)
        {
            throw new ResponseException(shownAddress, body, e);
        }
        if (envelope?.error is { } error) throw new RequestException(error.message);
        return body;
    }

    /// <summary>"https://" + service + "." + the API domain + "/" + path + the query string.</summary>
    public static string Address(string service, string path, NameValueCollection query)
    {
        var host = basement;
        if (string.IsNullOrWhiteSpace(host))
            throw new Tavrel.Exceptions.Exception("The web API has no host: set api.host in the settings text to the maker's API domain.");
        var serviceHost = service + "." + host;
        if (Uri.CheckHostName(serviceHost) != UriHostNameType.Dns)
            throw new Tavrel.Exceptions.Exception($"The web API host \"{serviceHost}\" is not a host name: api.host in the settings text takes a domain only, without scheme, port or path.");
        return protocol + serviceHost + "/" + path + query.ToQueryString();
    }

    /// <summary>The query with the token's value left out, for messages.</summary>
    private static NameValueCollection Redacted(NameValueCollection query)
    {
        var copy = new NameValueCollection();
        foreach (var key in query.AllKeys)
            foreach (var value in query.GetValues(key) ?? Array.Empty<string>())
                copy.Add(key, key == "token" ? "" : value);
        return copy;
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and <= 399;

    /// <summary>A redirect has no body worth reading: reading it as an empty reply would report a success.</summary>
    private static InvalidDataException Redirected(HttpStatusCode status) =>
        new($"The server answered with the status {((int)status).ToString(CultureInfo.InvariantCulture)}, a redirect; the client follows none.");

    private static async Task<string> ReadText(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maximumReplyBytes) throw TooLarge();
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > maximumReplyBytes) throw TooLarge();
            buffer.Write(chunk, 0, read);
        }
        return EncodingOf(content.Headers.ContentType).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static InvalidDataException TooLarge() => new($"The reply is larger than {maximumReplyBytes} bytes.");

    private static Encoding EncodingOf(MediaTypeHeaderValue? type)
    {
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try { return Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return Encoding.UTF8;
    }
}
