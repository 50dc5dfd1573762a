/*
 * Binds a pooled template to one generator and turns that generator's events into named steps that
 * subclasses extend with partial methods. The generator drives its life: it sets itself, has the
 * pool create the template, then activates and enters it; to hide it, the generator exits it, lets
 * it fade out and only then disposes it. Between exit and disposal it still counts as created, so
 * steps must cope with events that arrive during the fade. The optional progress child is created,
 * subscribed and disposed along with it.
 */
using Tavrel.Entities;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A pooled template over a generator on screen. The generator sets itself before the pool creates it; while
/// created it follows the generator's templates location and runs its steps on the generator's events.
/// </summary>
public abstract partial class GeneratorTemplate : ElementPartial.Full, IPoolable
{
    [NonSerialized] public Generator? generator;
    [NonSerialized] public GeneratorTemplateProgress? progress;

    public Generator? GetGenerator() => generator;
    /// <summary>
    /// Change this only while unsubscribed: UnsubscribeGenerator detaches from whichever generator
    /// is held at that moment, so a swap in between would leave the handlers on the former one.
    /// </summary>
    public Generator? SetGenerator(Generator? value) => generator = value;
    public bool HasGenerator() => generator is not null;
    public new GeneratorTemplateProgress? GetProgress() => progress;

    /// <summary>The node from which claimed icons start.</summary>
    public abstract Node? GetOrigin();

    /// <summary>
    /// Runs after activation, so a step here can set looks that switching the children on has just
    /// reset.
    /// </summary>
    [Delegate] public virtual void Enter() => Delegate(nameof(Enter));
    [Delegate] public virtual void Exit() => Delegate(nameof(Exit));

    [Partial] protected virtual void AwakeProgress() => progress = GetComponentInChildren<GeneratorTemplateProgress>();

    public override void Subscribe()
    {
        base.Subscribe();
        foreach (var child in GetComponentsInChildren<GeneratorTemplateProgress>(includeInactive: true)) child.Subscribe();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var child in GetComponentsInChildren<GeneratorTemplateProgress>(includeInactive: true)) child.Unsubscribe();
    }

    [Partial]
    protected virtual void SubscribeGenerator()
    {
        // Without a generator there is nothing to attach to, and setting one later does not
        // subscribe, hence the generator has to come first.
        if (generator is null) return;
        generator.ProcessReset += OnProcessReset;
        generator.ProcessStarted += OnProcessStarted;
        generator.ProcessStopped += OnProcessStopped;
        generator.ProcessCompleted += OnProcessCompleted;
        generator.ProcessTouched += OnProcessTouched;
        generator.ProcessStaged += OnProcessStaged;
        generator.ProcessUpdated += OnProcessUpdated;
    }

    [Partial]
    protected virtual void UnsubscribeGenerator()
    {
        if (generator is null) return;
        generator.ProcessReset -= OnProcessReset;
        generator.ProcessStarted -= OnProcessStarted;
        generator.ProcessStopped -= OnProcessStopped;
        generator.ProcessCompleted -= OnProcessCompleted;
        generator.ProcessTouched -= OnProcessTouched;
        generator.ProcessStaged -= OnProcessStaged;
        generator.ProcessUpdated -= OnProcessUpdated;
    }

    /// <summary>
    /// Each handler runs the partial steps named after it: a staged unit, for example, reaches
    /// OnProcessStagedButton in the active template, which refreshes its buttons.
    /// </summary>
    [Delegate] public virtual void OnProcessReset() => Delegate(nameof(OnProcessReset));
    [Delegate] public virtual void OnProcessStarted() => Delegate(nameof(OnProcessStarted));
    [Delegate] public virtual void OnProcessStopped() => Delegate(nameof(OnProcessStopped));
    [Delegate] public virtual void OnProcessCompleted() => Delegate(nameof(OnProcessCompleted));
    [Delegate] public virtual void OnProcessTouched() => Delegate(nameof(OnProcessTouched));
    [Delegate] public virtual void OnProcessStaged() => Delegate(nameof(OnProcessStaged));
    [Delegate] public virtual void OnProcessUpdated() => Delegate(nameof(OnProcessUpdated));

    /// <summary>Onto the foreground panel, under the screens, at once over the generator.</summary>
    [Partial]
    protected virtual void OnCreatePosition()
    {
        Templates.WorldTemplates.Attach(this);
        LateUpdatePosition();
    }

    [Partial] protected virtual void OnCreateProgress() => progress?.Create();

    [Partial] protected virtual void OnDisposeProgress() => progress?.Dispose();

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        // The location is read again on each late update, so the template keeps up with a
        // generator that moves.
        if (generator is not null) Templates.WorldTemplates.Follow(this, generator.GetGeneratorLocationTemplatesPosition());
    }
}

/// <summary>The template while nobody is near.</summary>
public partial class GeneratorTemplateNormal : GeneratorTemplate
{
    public override Node? GetOrigin() => this;
}

/// <summary>The template a converter shows while it cannot run.</summary>
public partial class GeneratorTemplateError : GeneratorTemplate
{
    public override Node? GetOrigin() => this;
}
