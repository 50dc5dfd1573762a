using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A task's item in the heads-up task list: its progress bar and count, refreshed as its task moves on.</summary>
public partial class BaseTask : ElementPartial.Full
{
    [NonSerialized] protected Tasks.Task? task;

    public Tasks.Task? GetTask() => task;

    /// <summary>Binds the item to its task.</summary>
    public Tasks.Task SetTask(Tasks.Task value) => task = value;

    /// <summary>Refreshes the item from its task: its per-frame step, once.</summary>
    public virtual void Prepare() => GetController().Update();

    /// <summary>Brings the item on screen.</summary>
    public new virtual void Show() => Create();

    /// <summary>Takes the item off screen; the task destroys it afterwards.</summary>
    public new virtual void Hide() { }
}
