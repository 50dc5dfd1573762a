using Tavrel.Entities;
using TaskModel = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Templates;

/// <summary>A task of a group: a compact entry in the tasks panel's box, ticked off when its task finishes.</summary>
public class Target : BaseTask
{
    public Node? iconComplete;
    /// <summary>The entry's title, its format filled with the task's target count ("Pick up {0} keys").</summary>
    public Text? titleText;

    public override void Prepare()
    {
        if (task is not null) titleText?.SetData(task.GetTargetCount());
        base.Prepare();
    }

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
