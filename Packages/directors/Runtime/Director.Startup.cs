using System.Collections;
using System.Reflection;
using Engine;

namespace Tavrel.Directors;

public partial class Director
{
    public const string constructorName = "Constructor";

    /// <summary>Why start-up stopped in this run; none while it goes well.</summary>
    public static ExecutionFailure? executionFailure { get; private set; }

    /// <summary>Raised once when start-up stops on a failure, so the preloader can show it.</summary>
    /// <remarks>A plain event, not a registry event: the registries hold only the application's named events.</remarks>
    public static event Action<ExecutionFailure>? executionFailed;

    /// <summary>
    /// Creates the director and starts the initialisation types, one per frame. The callback receives each
    /// step before its type starts; without one, the steps are not announced. Runs once per run.
    /// </summary>
    public static void Execute(ExecutionAction? callback)
    {
        if (IsAlive(instance)) return;
        if (EventsBehaviour.scanFailure is { } scanFailure)
        {
            // The registries are broken: nothing may start. The scan already logged the failure.
            Fail(new ExecutionFailure(scanFailure, null), log: false);
            return;
        }
        CreateInstance();
        instance!.ExecuteAsync(callback);
    }

    public static Director CreateInstance()
    {
        var director = new SceneObject(instanceName).AddComponent<Director>();
        instance = director;
        return director;
    }

    public void ExecuteAsync(ExecutionAction? callback)
    {
        OnExecutionStarted();
        ExecuteEnumerableAsync(callback);
    }

    /// <summary>Starts every initialisation type within this frame, without announcements.</summary>
    public void ExecuteSync(ExecutionAction? callback)
    {
        OnExecutionStarted();
        ExecuteEnumerableSync(callback);
    }

    protected virtual void OnExecutionStarted() { }

    /// <summary>Raises <c>ApplicationLoaded</c>, <c>ApplicationStarted</c> and the reset chain.</summary>
    protected virtual void OnExecutionFinished()
    {
        Events.ApplicationLoaded.Call();
        Events.ApplicationStarted.Call();
        Events.RequestReset();
    }

    /// <summary>Announces a step: <c>DirectorExecuted</c>, then the callback; neither without a callback.</summary>
    protected virtual void OnExecutionAction(Type type, int index, int total, string name, ExecutionAction? callback)
    {
        if (callback is null) return;
        callback(OnExecutionAction(type, index, total, name));
    }

    protected virtual ExecutionData OnExecutionAction(Type type, int index, int total, string name) =>
        OnExecutionAction(new ExecutionData(type, name, index, total));

    protected virtual ExecutionData OnExecutionAction(ExecutionData data)
    {
        Events.DirectorExecuted.Call(data);
        return data;
    }

    protected virtual void ExecuteEnumerableSync(ExecutionAction? callback) => ExecuteInitializationTypes();

    protected virtual void ExecuteEnumerableAsync(ExecutionAction? callback) =>
        StartRoutine(nameof(ExecuteInitializationTypesWithAction), callback);

    protected virtual void ExecuteInitializationTypes()
    {
        int total = initializationTypes.Count;
        for (int index = 0; index < total; index++)
        {
            var type = initializationTypes[index];
            if (!TryStep(new ExecutionData(type, type.Name, index, total), () => StartInitializationType(type))) return;
        }
        TryStep(null, OnExecutionFinished);
    }

    /// <summary>The start-up routine: announce a type, wait a frame, start it, announce the next one, ...</summary>
    protected virtual IEnumerator ExecuteInitializationTypesWithAction(ExecutionAction? callback)
    {
        int total = initializationTypes.Count;
        for (int index = 0; index < total; index++)
        {
            var type = initializationTypes[index];
            var step = new ExecutionData(type, type.Name, index, total);
            if (!TryStep(step, () => OnExecutionAction(step.type, step.index, step.total, step.name, callback))) yield break;
            yield return null;
            if (!TryStep(step, () => StartInitializationType(type))) yield break;
        }
        TryStep(null, OnExecutionFinished);
    }

    /// <summary>The type's static initialisation, then its own non-public static <c>Constructor</c> if it declares one.</summary>
    public static void StartInitializationType(Type type)
    {
        if (type.ContainsGenericParameters) return;
        StaticInitialization.Run(type);
        var constructor = type.GetMethod(constructorName, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (constructor is not null) Reflection.Invoke(constructor, null);
    }

    /// <summary>Runs one step of start-up; a failure is reported and ends start-up instead of freezing it silently.</summary>
    private static bool TryStep(ExecutionData? step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Fail(new ExecutionFailure(Reflection.Unwrap(e), step), log: true);
            return false;
        }
    }

    private static void Fail(ExecutionFailure failure, bool log)
    {
        if (log) Log.Exception(failure.exception);
        executionFailure = failure;
        Log.Guard(() => executionFailed?.Invoke(failure));
    }
}
