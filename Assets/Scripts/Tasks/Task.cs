using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Tavrel.Entities;

namespace Tavrel.Application.Tasks;

/// <summary>
/// A task of the chain that leads the player through the game: an authored scene object under its environment's
/// tasks root whose sibling index is its task index. Kinds derive from it and say what finishes it.
/// </summary>
public partial class Task : Tavrel.Partial.ElementPartial.Foundation, IHost, IEnvironmentable
{
    /// <summary>The task reacts to its trigger before it has been started, as long as its object is active.</summary>
    public bool isAutoAvailable;
    /// <summary>Objects that appear when the task starts.</summary>
    public TaskContainer? container;
    /// <summary>The count that finishes a counting task.</summary>
    public int targetCount;
    [NonSerialized] public int currentCount;
    /// <summary>Doors opened when the task proceeds or finishes.</summary>
    public Doors? doorsOpen;
    /// <summary>Doors that become payable when this task starts.</summary>
    public Doors? doorsActivate;
    /// <summary>The travel destination of this task; a trip during it goes there.</summary>
    public SceneReference environment = new();
    /// <summary>The camera focuses the target when the task starts.</summary>
    public bool isAutoFocusable;
    [NonSerialized] public int currentIndex;
    [NonSerialized] public HostedStateMachine<TaskState>? machine;
    /// <summary>What finishing a started task pays.</summary>
    public ResourcesManager.Rewards reward = new();
    /// <summary>The world object the task is about.</summary>
    public Node? target;
    /// <summary>Further objects that make focusing available.</summary>
    public Node[] targets = Array.Empty<Node>();
    public TaskTemplates templates;
    /// <summary>The task-list item shown now.</summary>
    [NonSerialized] public BaseTask? template;
    /// <summary>Starting this task opens the task tutorial.</summary>
    public bool isTutoriable;
    [NonSerialized] public bool isStarted;
    [NonSerialized] public bool isFinished;
    /// <summary>The task's action has begun: a repair, an upgrade or an action was started.</summary>
    [NonSerialized] public bool isProceed;

    public Task() => isAutoAvailable = true;

    /// <summary>The two task-list item templates.</summary>
    [Serializable]
    public struct TaskTemplates
    {
        /// <summary>The item of a task on its own.</summary>
        public BaseTask? normal;
        /// <summary>The item of a task inside a group.</summary>
        public BaseTask? target;
    }

    public bool IsAvailable() => IsActive() && (isAutoAvailable || isStarted);
    public bool IsAutoAvailable() => isAutoAvailable;
    public bool IsStarted() => isStarted;
    public bool IsFinished() => isFinished;
    public bool IsProceed() => isProceed;
    public bool IsTutoriable() => isTutoriable;
    public bool IsAutoFocusable() => isAutoFocusable;
    public int GetIndex() => currentIndex;
    public int GetCurrentCount() => currentCount;
    public int GetTargetCount() => targetCount;
    /// <summary>The counted share; a target count of 0 gives an infinite or undefined value.</summary>
    public new float GetProgress() => (float)currentCount / targetCount;
    public Node? GetTarget() => target;
    public Node[] GetTargets() => targets;
    public bool HasTarget() => target is not null;
    /// <summary>Whether the node is this task's object; world objects ask it to know they are wanted.</summary>
    public bool IsTarget(Node? node) => target is not null && ReferenceEquals(target, node);
    /// <summary>Whether an event's payload is this task's object, compared by identity.</summary>
    protected bool IsTargetObject(object? payload) => target is not null && ReferenceEquals(target, payload);
    public bool IsFocusAvailable() => targets.Any(t => t is not null && t.IsActive()) || HasTarget();
    /// <summary>The offset passed with the focus request.</summary>
    public virtual Vector3 GetFocusPosition() => Vector3.Zero;
    public TaskContainer? GetContainer() => container;
    public bool HasContainer() => container is not null;
    public Doors? GetDoorsOpen() => doorsOpen;
    public Doors? GetDoorsActivate() => doorsActivate;
    public SceneReference GetEnvironment() => environment;
    public bool HasEnvironment() => !environment.IsEmpty();
    public BaseTask? GetTemplate() => template;
    public bool HasTemplate() => template is not null;
    /// <summary>The environment creates every task when it is created.</summary>
    public virtual IEnvironmentable.CreationAction GetCreationAction() => IEnvironmentable.CreationAction.Create;

    /// <summary>The decimal task index: the suffix of the task's stored keys.</summary>
    public override string ToString() => currentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
