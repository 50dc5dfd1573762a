using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>
/// A single task's entry, directly in the tasks panel: it slides in from the left, shows the title and the
/// progress, and its focus button points the camera at the task's targets.
/// </summary>
public partial class Task : BaseTask
{
    public const float SLIDE_TIME = 0.5f;

    public Text? titleText;
    /// <summary>The sliding and pulsing body of the entry.</summary>
    public Node? background;

    public Text? GetTitleText() => titleText;

    [Partial]
    protected virtual void OnEnableParent()
    {
        if (Panels.Tasks.instance is { } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }

    public override void Show()
    {
        base.Show();
        if (background is not { } body) return;
        body.StopTweens();
        float width = body.GetWidth();
        body.SetLocalPosition(-width, 0f, 0f);
        body.Sequence(body.MoveLocal(SLIDE_TIME, new System.Numerics.Vector3(0f, 0f, 0f)).SetEase(Ease.OutCubic));
    }

    public override void Hide()
    {
        base.Hide();
        if (!IsActive() || background is not { } body) return;
        body.StopTweens();
        body.SetLocalPosition(0f, 0f, 0f);
        body.Sequence(body.MoveLocal(SLIDE_TIME, new System.Numerics.Vector3(-body.GetWidth(), 0f, 0f)).SetEase(Ease.InCubic));
    }

    public override void Prepare()
    {
        UpdateFocusButton();
        UpdateTitleText();
        base.Prepare();
    }

    public virtual void UpdateTitleText()
    {
        if (task is not null) titleText?.SetData(task.GetTargetCount());
    }

    [Partial] protected virtual void SubscribePrepare()
    {
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    [Partial] protected virtual void UnsubscribePrepare()
    {
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    protected virtual void OnDevelopEnabled() => Prepare();
    protected virtual void OnDevelopDisabled() => Prepare();
}
