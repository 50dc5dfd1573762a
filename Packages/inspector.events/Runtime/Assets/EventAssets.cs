using Engine;
using Tavrel.Attributes;

namespace Tavrel.Inspector;

/// <summary>A data asset of effect bindings, found anywhere in the resource folder and subscribed once at start-up.</summary>
public abstract class BaseEventAsset : Asset
{
    public abstract void Subscribe();
}

public abstract class EventAsset<TNode> : BaseEventAsset where TNode : BaseEventNode
{
    public List<TNode> nodes = new();

    /// <summary>
    /// Subscribes every node in order. A node whose record cannot be bound (an unknown event, or one that does
    /// not carry the place or object the node needs) is reported and abandoned at that record, and the asset
    /// goes on with its next node; start-up is not held up by one bad binding.
    /// </summary>
    public override void Subscribe()
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            try { nodes[i].Subscribe(); }
            catch (EventBindingException e)
            {
                Log.Error($"The effect asset \"{name}\", node {i}: {e.Message} The node's later events are not bound.");
            }
        }
    }
}

/// <summary>Sounds bound to events.</summary>
public class SoundEventAsset : EventAsset<SoundEventNode>
{
    /// <summary>The file name the authoring tools give the asset; the run time finds it by type.</summary>
    public const string assetFileName = "settings.sound.000.asset";
}

/// <summary>Haptic pulses bound to events.</summary>
public class VibrationEventAsset : EventAsset<VibrationNode>
{
    public const string assetFileName = "settings.vibration.000.asset";
}

/// <summary>Subscribes every effect asset of a kind.</summary>
public static class Subscriber
{
    public static void Subscribe<T>() where T : BaseEventAsset
    {
        foreach (var asset in Resources.FindAll<T>()) asset.Subscribe();
    }
}

/// <summary>The sound bindings, made when the director starts this type.</summary>
[RuntimeInitialization]
public static class AudioSubscriber
{
    [StaticInitializer]
    private static void Initialize() => Subscriber.Subscribe<SoundEventAsset>();
}

/// <summary>The haptic bindings, made when the director starts this type.</summary>
[RuntimeInitialization]
public static class VibrationSubscriber
{
    [StaticInitializer]
    private static void Initialize() => Subscriber.Subscribe<VibrationEventAsset>();
}
