using Engine.Tweening;
using Tavrel.Application.Managers;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Panels;

/// <summary>
/// The hero's resource counts as a row of counters. A change brings its counter forward (second place); a change
/// of 0 (a propagated resource) also pulses it and reserves it, so it outlives the folding that cuts the row back
/// to three counters.
/// </summary>
public partial class Resources : Panel
{
    public const float PULSE_SCALE = 1.2f;
    public const float PULSE_UP_TIME = 0.1f;
    public const float PULSE_DOWN_TIME = 0.2f;
    public const int PULSE_COUNT = 2;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ResourcesUpdated += OnResourcesUpdated;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ResourcesUpdated -= OnResourcesUpdated;
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        ClearTemplates();
        ShowTemplates();
    }

    public override void OnFinishHiding()
    {
        ClearTemplates();
        base.OnFinishHiding();
    }

    protected virtual void OnResourcesUpdated(ResourceAsset resource, int change)
    {
        if (!IsShowed() || !resource.HasCounterTemplate()) return;
        if (!ContainsTemplate(resource)) CreateTemplate(resource)?.transform.SetSiblingIndex(1);
        if (resource.GetCurrentCounterTemplate() is not { } counter) return;
        if (change == 0) Pulse(counter);
        counter.SetReserved(change == 0);
    }

    private static void Pulse(Templates.Resource counter)
    {
        counter.SetScale(1f);
        counter.StopTweens();
        counter.Sequence(
            counter.Scale(PULSE_UP_TIME, PULSE_SCALE).SetEase(Ease.InSine),
            counter.Scale(PULSE_DOWN_TIME, 1f).SetEase(Ease.OutSine),
            counter.Loops(PULSE_COUNT, LoopType.Restart));
    }
}
