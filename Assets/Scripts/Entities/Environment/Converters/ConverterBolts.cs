using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The bolt press: stone into bolts in batches; it tells the interface when it is made and when a batch starts, finishes and is claimed.</summary>
public partial class ConverterBolts : ConverterManual
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Events.ConverterBoltsCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.ConverterBoltsDisposed.Call(this);
    }

    /// <summary>The advertisement grants input, not product.</summary>
    public override Resource? GetFreeResource() => consumeResource;
    public override int GetFreeResourcesCount() => freeResourcesCount;
    public override string GetTag() => "converter.bolts";

    [Partial] protected virtual void OnProcessingStartedEvents() => Events.ConverterBoltsProcessingStarted.Call(this);
    [Partial] protected virtual void OnProcessingFinishedEvents() => Events.ConverterBoltsProcessingFinished.Call(this);
    [Partial] protected virtual void OnProcessingCompletedEvents() => Events.ConverterBoltsProcessingCompleted.Call(this);
}
