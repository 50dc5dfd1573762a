using Tavrel.Entities;
using TaskModel = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Templates;

/// <summary>A task of a group: a compact entry in the tasks panel's box, ticked off when its task finishes.</summary>
public class Target : BaseTask
{
    public Node? iconComplete;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Panels.Tasks.GetContent() is { } content) transform.SetParent(content.transform, worldPositionStays: false);
        SetScale(1f);
        iconComplete?.sceneObject.SetActive(false);
    }

    protected override void OnTaskFinished(TaskModel finished)
    {
        base.OnTaskFinished(finished);
        if (finished == task) iconComplete?.sceneObject.SetActive(true);
    }
}
