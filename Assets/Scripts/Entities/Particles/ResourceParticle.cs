using Engine;
using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>
/// A physical token of a resource: it bursts out of its source, tumbles for a second and then flies into its
/// receiver, which is told it arrived. Without a receiver it lingers and shrinks away. Every creator sets the
/// receiver (none on purpose to let it fade), since a pooled token keeps the one of its last use.
/// </summary>
public partial class ResourceParticle : Element, IPoolable
{
    public const float tumbleTime = 1f;
    public const float flightTime = 0.2f;
    public const float flightScale = 0.3f;
    public const float lingerTime = 2f;
    public const float vanishTime = 0.2f;

    [NonSerialized] public IResourceReceivable? target;
    [NonSerialized] public ResourceParticleModel? model;

    protected override void Awake()
    {
        base.Awake();
        model = GetComponentInChildren<ResourceParticleModel>(includeInactive: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        DisableKinematic();
        SetScale(1f);
        Launch();
        Sequence(Delay(tumbleTime, OnTumbled));
    }

    /// <summary>Out to the right a little more often than to the left (about 52 %), up at 2 to 5, spinning.</summary>
    private void Launch()
    {
        int a = Rng.Range(0, 4);
        float u = Rng.value;
        float horizontal = u * a > 0.5f ? 1f : -1f;
        int vertical = Rng.Range(2, 6);
        SetVelocity(horizontal, vertical, 0f);
        SetAngularVelocity(Rng.Range(-4, 4), Rng.Range(-4, 4), Rng.Range(-4, 4));
    }

    private void OnTumbled()
    {
        if (target is { } receiver) FlyTo(receiver);
        else Linger();
    }

    private void FlyTo(IResourceReceivable receiver)
    {
        EnableKinematic();
        Spawn(
            Sequence(Move(flightTime, receiver.GetResourceTargetPosition()).SetEase(Ease.InCubic), Finish(() => Arrive(receiver))),
            Sequence(Scale(flightTime, flightScale)));
    }

    private void Arrive(IResourceReceivable receiver)
    {
        receiver.OnReceiveResource(this);
        Dispose();
    }

    private void Linger() => Sequence(Delay(lingerTime), Scale(vanishTime, 0f).SetEase(Ease.InCubic), Finish(disposeCallback));

    public IResourceReceivable? SetTarget(IResourceReceivable? receiver) => target = receiver;
    public IResourceReceivable? GetTarget() => target;
    public bool HasTarget() => target is not null;
    public ResourceParticleModel? GetModel() => model;
}
