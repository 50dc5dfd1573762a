namespace Tavrel.Exceptions;

/// <summary>Base of the framework's own failures: programming and content errors with fixed messages.</summary>
public class Exception : System.Exception
{
    public Exception() { }

    public Exception(string message) : base(message) { }

    public Exception(string message, System.Exception inner) : base(message, inner) { }
}
