using System.Collections;
using Engine;

namespace Tavrel.Directors;

public partial class Director
{
    /// <summary>Starts a routine for static code on the director's object.</summary>
    public static Routine StartDirectorRoutine(IEnumerator routine) => RequireInstance().StartRoutine(routine);

    /// <summary>Starts the director's routine method of that name with one argument.</summary>
    public static Routine StartDirectorRoutine(string methodName, object? argument) => RequireInstance().StartRoutine(methodName, argument);

    public static void StopDirectorRoutine(Routine? routine) => routine?.Stop();

    public static void StopDirectorRoutines()
    {
        if (IsAlive(instance)) instance!.StopAllRoutines();
    }

    private static Director RequireInstance() =>
        IsAlive(instance) ? instance! : throw new Exceptions.Exception("There is no director yet: routines of static code run once Director.Execute has created it.");
}
