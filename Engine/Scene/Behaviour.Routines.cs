using System.Collections;
using System.Reflection;

namespace Engine;

public abstract partial class Behaviour
{
    private List<Routine>? routines;

    /// <summary>Starts a routine owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, null);

    /// <summary>Starts the routine method of this behaviour with the given name, passing one optional argument.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var method = FindRoutineMethod(methodName)
            ?? throw new MissingMethodException($"{GetType().Name} has no routine method \"{methodName}\" returning IEnumerator.");
        var parameters = method.GetParameters();
        var args = parameters.Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)method.Invoke(this, args)!;
        return StartRoutine(body, methodName);
    }

    private Routine StartRoutine(IEnumerator body, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(body);
        // An inactive behaviour may be outside every scene: its stopped routine needs a scheduler all the same.
        var scheduler = (engine ?? EngineContext.Current).frame.routines;
        if (!isAwake || !sceneObject.activeInHierarchy)
        {
            Log.Warning($"The routine on \"{name}\" was not started because the object is inactive.");
            var stopped = new Routine(scheduler, null, body, methodName);
            stopped.Stop();
            return stopped;
        }
        var routine = scheduler.Start(this, body, methodName);
        if (!routine.isDone) (routines ??= new()).Add(routine);
        return routine;
    }

    private MethodInfo? FindRoutineMethod(string methodName)
    {
        for (var type = GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == methodName && m.ReturnType == typeof(IEnumerator) && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started by this method name.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray())
            if (r.methodName == methodName) r.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        var all = routines.ToArray();
        routines.Clear();
        foreach (var r in all) r.Stop();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);
}
