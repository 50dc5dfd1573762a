using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Tavrel;

/// <summary>Calls made by reflection that fail with the callee's own exception, not a wrapper.</summary>
internal static class Reflection
{
    public static object? Invoke(MethodBase method, object? target, object?[]? arguments = null)
    {
        try { return method.Invoke(target, arguments); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>Creates a new object with the constructor.</summary>
    public static object Construct(ConstructorInfo constructor)
    {
        try { return constructor.Invoke(Array.Empty<object?>()); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>The exception that caused a failure, without the wrappers reflection and type initialisation add.</summary>
    public static System.Exception Unwrap(System.Exception exception)
    {
        while (exception is TargetInvocationException or TypeInitializationException && exception.InnerException is not null)
            exception = exception.InnerException!;
        return exception;
    }

    public static ConstructorInfo? ParameterlessConstructor(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
}
