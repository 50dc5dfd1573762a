namespace Tavrel.Packages.Api;

/// <summary>The server refused the request: the message is the one its error record gave.</summary>
public class RequestException : Tavrel.Exceptions.Exception
{
    /// <summary>Server text goes into messages and logs: one line, at most this long.</summary>
    public const int maximumMessageLength = 200;

    public RequestException(string? message) : base(OneLine(message)) { }

    private static string OneLine(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "The server refused the request without a message.";
        var line = new string(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        return line.Length <= maximumMessageLength ? line : line[..maximumMessageLength] + "…";
    }
}
