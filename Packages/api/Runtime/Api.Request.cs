using System.Collections.Specialized;
using System.Net.Http.Headers;
using System.Text;

namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>The largest reply read: settings and crash-report ids are small, and a reply is held in memory whole.</summary>
    public const int maximumReplyBytes = 1 << 20;

    private static readonly HttpClient client = new();

    /// <summary>Tests send through their own handler (a local server); none uses the shared client.</summary>
    internal static HttpMessageHandler? transport;

    /// <summary>
    /// Sends the request and answers the reply text. The body decides, not the HTTP status: a reply holding an
    /// error record fails with <see cref="RequestException"/>; a transport failure, a reply over 1 MiB or one
    /// that is not YAML fails with <see cref="ResponseException"/>.
    /// </summary>
    /// <exception cref="Tavrel.Exceptions.Exception">No API host is configured, or it is not a host name.</exception>
    public static async Task<string> Request(string service, string path, NameValueCollection? parameters, string method)
    {
        var query = SetParameters(parameters);
        var address = Address(service, path, query);
        var shownAddress = Address(service, path, Redacted(query));
        string? body = null;
        Response? envelope;
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), address);
            var sender = transport is null ? client : new HttpClient(transport, disposeHandler: false);
            try
            {
                using var reply = await sender.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
                body = await ReadText(reply.Content);
            }
            finally
            {
                if (sender != client) sender.Dispose();
            }
            envelope = Yaml.Deserialize<Response>(body);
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

    private static async Task<string> ReadText(HttpContent content)
    {
        if (content.Headers.ContentLength > maximumReplyBytes) throw TooLarge();
        await using var stream = await content.ReadAsStreamAsync();
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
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
