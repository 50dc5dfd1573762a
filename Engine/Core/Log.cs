namespace Engine;

public enum LogKind { Log, Warning, Error, Assert, Exception }

public delegate void LogCallback(string message, string stackTrace, LogKind kind);

/// <summary>One line the engine or the code above it logged.</summary>
public readonly record struct LogEntry(string message, string stackTrace, LogKind kind);

/// <summary>
/// The engine's log. Every line goes to the log callbacks of <see cref="Application"/> (the crash reporting
/// listens there) and to standard error.
/// </summary>
public static class Log
{
    /// <summary>When false, lines are not echoed to standard error (tests keep them in the host's log).</summary>
    public static bool echoToConsole = true;

    public static void Info(string message) => Write(message, "", LogKind.Log);
    public static void Warning(string message) => Write(message, "", LogKind.Warning);
    public static void Error(string message) => Write(message, "", LogKind.Error);
    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(message, Environment.StackTrace, LogKind.Assert);
    }

    public static void Exception(Exception exception)
    {
        // Static and called from anywhere: the running engine notes it.
        EngineContext.CurrentOrNull?.application.NoteException(exception);
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "", LogKind.Exception);
    }

    public static void Write(string message, string stackTrace, LogKind kind)
    {
        if (echoToConsole)
        {
            var prefix = kind switch
            {
                LogKind.Log => "",
                LogKind.Warning => "warning: ",
                _ => kind.ToString().ToLowerInvariant() + ": ",
            };
            Console.Error.WriteLine(prefix + message);
            if (kind == LogKind.Exception && stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
        }
        // The log is static and called from anywhere: the running engine's log handlers hear it.
        EngineContext.CurrentOrNull?.application.RaiseLog(message, stackTrace, kind);
    }

    /// <summary>Runs one callback, reporting an exception it throws instead of letting it end the frame.</summary>
    public static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Exception(e); }
    }
}
