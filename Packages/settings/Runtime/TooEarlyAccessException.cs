namespace Tavrel.Exceptions;

/// <summary>Settings were read before the director started, that is before they were loaded.</summary>
public class TooEarlyAccessException : Exception
{
    public const string defaultMessage = "Access this data are too early, please read the guidelines or try to access it later";

    public TooEarlyAccessException() : base(defaultMessage) { }
}
