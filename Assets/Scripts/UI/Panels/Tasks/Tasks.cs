using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// The current tasks, first in the bar's top container: a single task's entry slides in by itself; the entries
/// of a group sit in the content box, which pops in when the group starts and out a second after it is done.
/// </summary>
public partial class Tasks : Panel
{
    public static Tasks? instance;

    [NonSerialized] public TasksContent? content;

    public static TasksContent? GetContent() => instance?.content;

    [Partial] protected virtual void AwakeContent() => content = GetComponentInChildren<TasksContent>(includeInactive: true);

    [Partial] protected virtual void AwakeInstance() => instance = this;

    [Partial]
    protected virtual void SubscribeContent()
    {
        Events.TasksStarted += OnTasksStarted;
        Events.TasksFinished += OnTasksFinished;
    }

    [Partial]
    protected virtual void UnsubscribeContent()
    {
        Events.TasksStarted -= OnTasksStarted;
        Events.TasksFinished -= OnTasksFinished;
    }

    public bool HasTasks() => content is not null && content.transform.childCount > 0;

    protected virtual void OnTasksStarted()
    {
        if (HasTasks()) EnableContent();
    }

    protected virtual void OnTasksFinished() => DisableContent();

    [Partial]
    protected virtual void OnStartShowingContent()
    {
        if (HasTasks()) EnableContent();
        else content?.sceneObject.SetActive(false);
    }

    public void EnableContent()
    {
        if (content is not { } box) return;
        box.sceneObject.SetActive(true);
        box.StopTweens();
        box.SetScale(0.8f);
        box.SetFade(0f);
        box.Spawn(
            box.Sequence(box.Scale(0.1f, 1.1f).SetEase(Ease.OutSine), box.Scale(0.1f, 1f).SetEase(Ease.InSine)),
            box.Sequence(box.Fade(0.2f, 1f)));
    }

    /// <summary>A second after the group is done the box pops out, its entries go and it switches off.</summary>
    public void DisableContent()
    {
        if (content is not { } box || !box.sceneObject.activeInHierarchy) return;
        box.Spawn(
            box.Sequence(
                box.Delay(1f),
                box.Scale(0.1f, 1.1f).SetEase(Ease.OutSine),
                box.Scale(0.1f, 0f).SetEase(Ease.InSine),
                box.Finish(() =>
                {
                    DestroyTemplates();
                    box.sceneObject.SetActive(false);
                })),
            box.Sequence(box.Delay(1f), box.Fade(0.2f, 0f)));
    }

    public void DestroyTemplates()
    {
        if (content is null) return;
        foreach (var item in content.GetComponentsInChildren<Templates.Target>(includeInactive: true)) Prefabs.DestroyElement(item);
    }
}
