namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>Sends <see cref="Api.token"/> with the requests made while the scope is open; disposing it empties the token.</summary>
    public sealed class Token : IDisposable
    {
        public Token(string value) => token = value ?? "";

        public void Dispose() => token = "";
    }
}
