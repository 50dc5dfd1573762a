namespace Tavrel.Packages.Api;

/// <summary>
/// The reply could not be had or read. The message names the address (without the token's value) and how much
/// reply there was, but never the reply itself: replies carry keys and secrets that must not reach a log.
/// When the client itself refused the reply (too long, nested too deep, a redirect, past the deadline), a
/// fifth line gives its reason.
/// </summary>
public class ResponseException : Tavrel.Exceptions.Exception
{
    public ResponseException(string address, string? content, System.Exception inner) : base(Describe(address, content, inner), inner)
    {
        this.address = address;
    }

    /// <summary>The requested address, without the token's value.</summary>
    public string address { get; }

    private static string Describe(string address, string? content, System.Exception inner)
    {
        var lines = new List<string>
        {
            "API response cannot be processed.",
            "Please review your request:",
            "Requested path: " + address,
            "Response content: " + (string.IsNullOrEmpty(content) ? "" : $"({content.Length} characters, not shown)"),
        };
        // Only the client's own reasons: they hold none of the reply's text, unlike a parser's messages.
        if (inner is InvalidDataException or TimeoutException) lines.Add("Reason: " + inner.Message);
        return string.Join(Environment.NewLine, lines);
    }
}
