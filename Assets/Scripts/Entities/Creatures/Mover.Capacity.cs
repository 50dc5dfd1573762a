/*
 * Shows a mover's total load against its capacity on a canvas label while developer mode is on.
 * The label is made either when the mover is created with the mode already on, or when the mode is
 * switched on during the mover's life. Both routes meet in CreateCapacityLabel, and the late
 * update then refreshes numbers and position for as long as currentCapacityLabel is set.
 */
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>In developer mode a label over the mover shows its load against its capacity.</summary>
public partial class Mover
{
    public MoverCapacity? templateCapacity;
    [NonSerialized] public MoverCapacity? currentCapacityLabel;
    [NonSerialized] public MoverLocationCapacity? locationCapacity;

    [Partial] protected virtual void AwakeCapacity() => Hiring.ValidatePools(templateCapacity);

    [Partial] protected virtual void SubscribeCapacity()
    {
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    [Partial] protected virtual void UnsubscribeCapacity()
    {
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    [Partial] protected virtual void OnCreateCapacity()
    {
        if (Develop.IsEnabled()) CreateCapacityLabel();
    }

    [Partial] protected virtual void OnDisposeCapacity() => DisposeCapacityLabel();

    [Partial]
    protected virtual void LateUpdateCapacity()
    {
        if (currentCapacityLabel is null) return;
        currentCapacityLabel.Show(GetCurrentCount(), currentCapacity);
        // The numbers above refresh even when this is skipped; without a location marker or a
        // ready canvas the label just keeps its last position.
        if (locationCapacity is not null && Tools.IsCanvasReady())
            currentCapacityLabel.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(locationCapacity.transform.position));
    }

    private void OnDevelopEnabled()
    {
        // The event also reaches movers that are not created; those get their label from
        // OnCreateCapacity if the mode is still on by then.
        if (IsCreated()) CreateCapacityLabel();
    }

    private void OnDevelopDisabled() => DisposeCapacityLabel();

    public void CreateCapacityLabel()
    {
        // The second check keeps one label per mover: another would overwrite the only reference,
        // and the first could no longer be disposed from here.
        if (templateCapacity is null || currentCapacityLabel is not null) return;
        currentCapacityLabel = PoolsManager.CreateElement<MoverCapacity>(templateCapacity, label => label.mover = this);
    }

    public void DisposeCapacityLabel()
    {
        currentCapacityLabel?.Dispose();
        currentCapacityLabel = null;
    }
}

/// <summary>The developer label of a mover's load: a bar and "count/capacity".</summary>
public partial class MoverCapacity : Tavrel.Entities.Element, IPoolable
{
    public Tavrel.Entities.Node? background;
    public Tavrel.Entities.Node? foreground;
    public Tavrel.Entities.Text? text;
    [NonSerialized] public Mover? mover;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Panels.Misc.instance is { isDestroyed: false } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }

    public void Show(int count, int capacity)
    {
        // The cast avoids integer division: 3 of 4 gives 0.75, not 0. A capacity of zero or less
        // shows an empty bar instead of dividing by it.
        foreground?.SetProgress(capacity > 0 ? (float)count / capacity : 0f);
        text?.SetData(count, capacity);
    }
}
