namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>The envelope every reply is read into first: an error record, when the server refused.</summary>
    public class Response
    {
        public Error? error;
    }

    public class Error
    {
        public int code;
        public string? message;
    }
}
