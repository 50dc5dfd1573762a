using Tavrel.Application.Templates;
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    /// <summary>How long after the finish the task item goes.</summary>
    public const float templateDisposeDelay = 1f;
    /// <summary>How long a hidden item slides out before it is destroyed.</summary>
    public const float templateDestroyDelay = 0.45f;

    [Partial] protected virtual void OnTaskStartedTemplate() => CreateTemplate();

    /// <summary>The item goes a second after the finish; the timer is made after the task's disposal, so it lives on the inactive task.</summary>
    [Partial]
    protected virtual void OnTaskFinishedTemplate()
    {
        Delay(templateDisposeDelay, DisposeTemplate);
        Sequence();
    }

    [Partial] protected virtual void OnTaskPropagatedTemplate() => CreateTemplate();

    [Partial] protected virtual void OnTaskCancelledTemplate() => DisposeTemplate();

    /// <summary>Whether the task lies in a group, whose items stay until the scene goes.</summary>
    public bool HasTargetsParent() => GetComponentInParent<Targets>(includeInactive: true) is not null;

    public void CreateTemplate()
    {
        var reference = HasTargetsParent() ? templates.target : templates.normal;
        if (reference is null) return;
        if (template is not null) DestroyTemplate();
        template = Prefabs.Instantiate(reference);
        template.SetTask(this);
        template.Prepare();
        template.Show();
    }

    public void DisposeTemplate()
    {
        if (template is null || HasTargetsParent()) return;
        var item = template;
        item.Hide();
        item.Delay(templateDestroyDelay, () => DestroyTemplate(item));
        item.Sequence();
    }

    public void DestroyTemplate()
    {
        if (template is not null) DestroyTemplate(template);
    }

    private void DestroyTemplate(BaseTask item)
    {
        item.StopTweens();
        Prefabs.DestroyElement(item);
        if (template == item) template = null;
    }

    protected override void OnDestroy()
    {
        DestroyTemplate();
        base.OnDestroy();
    }
}
