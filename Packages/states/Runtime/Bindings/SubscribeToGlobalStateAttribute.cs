using Engine;

namespace Tavrel.Attributes;

/// <summary>Binds a method named <c>GlobalState</c> + state + Enter, Exit or Update to the global state machine.</summary>
public sealed class SubscribeToGlobalStateAttribute : SubscribeToStateAttribute
{
    public const string methodKeyPrefix = "GlobalState";

    public static void Subscribe(object instance) => Subscribe(instance.GetType(), instance);

    public static void Subscribe(Type type, object? instance)
    {
        if (!HasMarkedMethods<SubscribeToGlobalStateAttribute>(type)) return;
        Subscribe<SubscribeToGlobalStateAttribute>(BaseGlobalStateMachine.GetInstance(), type, instance, methodKeyPrefix);
    }

    public static void Unsubscribe(object instance) => Unsubscribe(instance.GetType(), instance);

    public static void Unsubscribe(Type type, object? instance)
    {
        if (!HasMarkedMethods<SubscribeToGlobalStateAttribute>(type)) return;
        Unsubscribe<SubscribeToGlobalStateAttribute>(BaseGlobalStateMachine.GetInstance(), type, instance, methodKeyPrefix);
    }

    /// <summary>Static services are bound as the director announces them, a frame before they start.</summary>
    [LoadHook(LoadPhase.BeforeFirstScene, LoadOrder.BeforeFirstScene.stateBindings)]
    private static void Load() => Events.DirectorExecuted += OnDirectorExecuted;

    private static void OnDirectorExecuted(ExecutionData data)
    {
        if (!data.type.ContainsGenericParameters) Subscribe(data.type, null);
    }
}
