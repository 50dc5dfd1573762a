using System.Reflection;
using Tavrel.Entities;

namespace Tavrel.Partial;

/// <summary>
/// One object's dispatcher of steps. It is made the first time the object dispatches, binds every method of
/// the object's class table to the object once, and then runs a step as one look-up and the calls.
/// </summary>
public partial class PartialController
{
    public const string ConstructorMethodName = "Constructor";
    public const string AwakeMethodName = "Awake";
    public const string StartMethodName = "Start";
    public const string SubscribeMethodName = "Subscribe";
    public const string UnsubscribeMethodName = "Unsubscribe";
    public const string OnCreateMethodName = "OnCreate";
    public const string OnPreCreateMethodName = "OnPreCreate";
    public const string OnDisposeMethodName = "OnDispose";
    public const string OnPreDisposeMethodName = "OnPreDispose";
    public const string OnEnableMethodName = "OnEnable";
    public const string OnDisableMethodName = "OnDisable";
    public const string UpdateMethodName = "Update";
    public const string LateUpdateMethodName = "LateUpdate";
    public const string FixedUpdateMethodName = "FixedUpdate";

    /// <summary>A step's call: no arguments, no result, bound to one object.</summary>
    public delegate void PartialDelegate();

    public static readonly Type PartialDelegateType = typeof(PartialDelegate);

    /// <summary>The steps every class has, in this order, ahead of its own named steps (the lists are not read).</summary>
    public static readonly DelegatesAttribute<PartialDelegate> baseDelegates = BaseDelegates();

    private static DelegatesAttribute<PartialDelegate> BaseDelegates()
    {
        var keys = new DelegatesAttribute<PartialDelegate>();
        foreach (var key in new[]
        {
            ConstructorMethodName, AwakeMethodName, StartMethodName, SubscribeMethodName, UnsubscribeMethodName,
            OnCreateMethodName, OnPreCreateMethodName, OnDisposeMethodName, OnPreDisposeMethodName,
            OnEnableMethodName, OnDisableMethodName, UpdateMethodName, LateUpdateMethodName, FixedUpdateMethodName,
        }) keys.CreateDelegate(key);
        return keys;
    }

    /// <summary>The class tables of this run.</summary>
    public static DelegatesCache delegatesCache => run.delegatesCache;

    protected readonly Node node;
    protected readonly Delegates delegates = new();

    public PartialController(Node node)
    {
        this.node = node;
        CollectDelegates(node);
    }

    /// <summary>Binds the steps of the node's class, taking the class table from the snapshot or, failing that, from the class's marks.</summary>
    public virtual void CollectDelegates(Node node)
    {
        run.ThrowIfSnapshotFailed();
        var type = node.GetType();
        if (!HasTypesCache(type) && !RestoreDelegatesCache(type, node)) CollectDelegatesCache(type, node);
        foreach (var (key, methods) in delegatesCache[type]) CreateDelegates(node, key, methods);
    }

    public void CreateDelegates(Node node, string name, IEnumerable<MethodInfo> methods)
    {
        var list = new List<PartialDelegate>();
        delegates.Add(name, list);
        foreach (var method in methods) list.Add(method.CreateDelegate<PartialDelegate>(node));
    }

    public List<PartialDelegate> GetDelegates(string name) => delegates[name];

    public bool HasDelegates(string name) => delegates.ContainsKey(name);

    /// <summary>Runs the step's calls in order; one that fails stops the step and the error goes to the caller.</summary>
    public virtual void CallDelegates(string name)
    {
        var calls = delegates[name];
        for (int i = 0; i < calls.Count; i++) calls[i]();
    }

    public virtual void Constructor() => CallDelegates(ConstructorMethodName);
    public virtual void Awake() => CallDelegates(AwakeMethodName);
    public virtual void Start() => CallDelegates(StartMethodName);
    public virtual void Subscribe() => CallDelegates(SubscribeMethodName);
    public virtual void Unsubscribe() => CallDelegates(UnsubscribeMethodName);
    public virtual void OnCreate() => CallDelegates(OnCreateMethodName);
    public virtual void OnPreCreate() => CallDelegates(OnPreCreateMethodName);
    public virtual void OnDispose() => CallDelegates(OnDisposeMethodName);
    public virtual void OnPreDispose() => CallDelegates(OnPreDisposeMethodName);
    public virtual void OnEnable() => CallDelegates(OnEnableMethodName);
    public virtual void OnDisable() => CallDelegates(OnDisableMethodName);
    public virtual void Update() => CallDelegates(UpdateMethodName);
    public virtual void LateUpdate() => CallDelegates(LateUpdateMethodName);
    public virtual void FixedUpdate() => CallDelegates(FixedUpdateMethodName);
}
