using Tavrel.Application.Entities;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>
/// The root object of a level scene: the home base or a travel destination. It announces itself when it first
/// starts; the environments manager then subscribes and creates it, and at creation it decides what happens to
/// every world object under it.
/// </summary>
public partial class Environment : ElementPartial.Full
{
    /// <summary>Set when the environment reset chain has run for this environment.</summary>
    [NonSerialized] public bool isReset;
    private bool isSubscribed;

    public bool IsReset() => isReset;

    /// <summary>Whether this environment keeps progress in the store (dug cells, task progress); only the home does.</summary>
    public virtual bool IsStorageSupported() => false;

    /// <summary>
    /// The concerns' subscriptions, then those of the objects under it: the travel targets first, then every
    /// other partial element, inactive ones included. Each is subscribed once, although targets are partial
    /// elements too.
    /// </summary>
    public override void Subscribe()
    {
        base.Subscribe();
        isSubscribed = true;
        foreach (var node in GetSubscribedChildren()) node.Subscribe();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        isSubscribed = false;
        foreach (var node in GetSubscribedChildren()) node.Unsubscribe();
    }

    private IEnumerable<Node> GetSubscribedChildren() =>
        GetComponentsInChildren<Application.Tasks.Targets>(includeInactive: true)
            .Concat<Node>(GetComponentsInChildren<ElementPartial.Base>(includeInactive: true))
            .Where(node => node != this)
            .Distinct();

    /// <summary>After the concerns' creation steps, each world object under it is created, disposed, shown or hidden as it asks.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var environmentable in GetComponentsInChildren<IEnvironmentable>()) ApplyCreationAction(environmentable);
    }

    /// <summary>What an environment (or a room showing its open content) does with an object at its creation.</summary>
    public static void ApplyCreationAction(IEnvironmentable environmentable)
    {
        if (environmentable is not Engine.Component component) return;
        switch (environmentable.GetCreationAction())
        {
            case IEnvironmentable.CreationAction.Create:
                (component as Node)?.Create();
                break;
            case IEnvironmentable.CreationAction.Dispose:
                (component as Node)?.Dispose();
                break;
            case IEnvironmentable.CreationAction.Activate:
                component.sceneObject.SetActive(true);
                break;
            case IEnvironmentable.CreationAction.Deactivate:
                component.sceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>After the first-frame steps: the environments manager takes it from here.</summary>
    protected override void Start()
    {
        base.Start();
        Events.EnvironmentLoaded.Call(this);
    }

    /// <summary>Its scene unloads: nothing of it may stay subscribed.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (isSubscribed) Unsubscribe();
        Dispose();
    }

    [Partial]
    protected virtual void SubscribeReset() => Events.EnvironmentReset += OnEnvironmentReset;

    [Partial]
    protected virtual void UnsubscribeReset() => Events.EnvironmentReset -= OnEnvironmentReset;

    protected virtual void OnEnvironmentReset(Environment reset)
    {
        if (reset == this) isReset = true;
    }
}
