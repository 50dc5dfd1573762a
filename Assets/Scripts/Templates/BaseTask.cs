using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>A task's item in the heads-up task list.</summary>
public partial class BaseTask : Tavrel.Partial.ElementPartial.Foundation
{
    /// <summary>Where the reward icons start.</summary>
    public Node? progressBackground;
    [NonSerialized] protected Tasks.Task? task;

    public Node? GetProgressBackground() => progressBackground;

    public Tasks.Task? GetTask() => task;

    /// <summary>Binds the item to its task.</summary>
    public void SetTask(Tasks.Task value) => task = value;

    /// <summary>Refreshes the item from its task.</summary>
    public virtual void Prepare() { }

    /// <summary>Brings the item on screen.</summary>
    public new virtual void Show() => Create();

    /// <summary>Takes the item off screen; the task destroys it afterwards.</summary>
    public new virtual void Hide() { }
}
