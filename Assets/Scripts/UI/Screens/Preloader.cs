using Tavrel.Directors;
using Tavrel.Entities;

namespace Tavrel.Application.Screens;

/// <summary>Shown from the first frame while the director starts the services; its bar fills one step at a time.</summary>
public class Preloader : Screen
{
    /// <summary>The bar's track.</summary>
    public Node? progressBackground;
    /// <summary>The bar's fill, moved from one width left of its place (empty) to its place (full).</summary>
    public Node? progressForeground;

    protected override void Start()
    {
        base.Start();
        Director.Execute(OnExecution);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ApplicationStarted += OnApplicationStarted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ApplicationStarted -= OnApplicationStarted;
    }

    protected virtual void OnApplicationStarted() => Hide();

    /// <summary>No tween: the bar jumps once per step.</summary>
    protected virtual void OnExecution(ExecutionData data)
    {
        if (progressForeground is null) return;
        float progress = Math.Clamp(data.GetProgress(), 0f, 1f);
        float width = progressForeground.GetWidth();
        progressForeground.SetLocalPositionX(progress * width - width);
    }

    public override bool IsDisposeOnStartNeeded() => false;

    public override bool IsHideOnResetNeeded() => false;
}
