/*
 * Raises a pair of events after the base step, Create then Created, and on disposal Dispose then
 * Disposed.
 */
namespace Tavrel.Application.Entities;

/// <summary>Creation and disposal of a mortal, announced to the registry of mortals.</summary>
public partial class Mortal : IPoolable
{
    protected override void OnCreate()
    {
        base.OnCreate();
        OnMortalCreate();
        OnMortalCreated();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        OnMortalDispose();
        OnMortalDisposed();
    }

    /// <summary>
    /// The event is raised inside the virtual method, so an override that omits the base call
    /// silences it.
    /// </summary>
    protected virtual void OnMortalCreate() => Events.MortalCreate.Call(this);

    protected virtual void OnMortalCreated() => Events.MortalCreated.Call(this);

    protected virtual void OnMortalDispose() => Events.MortalDispose.Call(this);

    protected virtual void OnMortalDisposed() => Events.MortalDisposed.Call(this);
}
