using Engine;

namespace Tavrel;

/// <summary>
/// Base of the event registries that live on a scene object. Every public static event field of every program
/// class is created by <see cref="Execute()"/> and named after the field; the object "events" made by
/// <see cref="Instantiate{T}"/> receives the messages of the native side.
/// </summary>
public partial class EventsBehaviour : Behaviour
{
    /// <summary>The name of the scene object that receives native messages.</summary>
    public const string instanceName = "events";

    /// <summary>The component on the object "events", once made in this run.</summary>
    public static EventsBehaviour? receiver { get; private set; }

    /// <summary>Creates the scene object "events" with a component of the registry class T.</summary>
    public static T Instantiate<T>() where T : EventsBehaviour, new()
    {
        var component = new SceneObject(instanceName).AddComponent<T>();
        receiver = component;
        return component;
    }

    /// <summary>
    /// A message from the native side (or a desktop stand-in for it), by message name with its text argument.
    /// Unknown messages are ignored.
    /// </summary>
    public virtual void OnNativeMessage(string message, string? argument) { }
}
