using Engine;
using Tavrel.Entities;

namespace Tavrel.Application;

/// <summary>A debris piece with a rigid body: it jumps off, lies a moment and shrinks away.</summary>
public partial class BlockFragment : Element, IPoolable
{
    [NonSerialized] public Entities.BlockFragmentModel? model;

    protected override void Awake()
    {
        base.Awake();
        model = GetComponentInChildren<Entities.BlockFragmentModel>(includeInactive: true);
    }

    public Entities.BlockFragmentModel? GetModel() => model;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (model is not null) model.transform.localScale = new System.Numerics.Vector3(Rng.Range(0.3f, 0.55f));
        if (GetComponent<Rigidbody>() is { } body) body.velocity = new System.Numerics.Vector3(Rng.Range(-5f, 5f), Rng.Range(0f, 5f), 0f);
        // The model shrinks rather than the piece: scaling the piece would rebuild its collider in every step.
        Sequence(Delay(Rng.Range(1.5f, 3.5f)), Finish(Shrink));
    }

    private void Shrink()
    {
        if (model is null)
        {
            Dispose();
            return;
        }
        model.Sequence(model.Scale(0.5f, 0f), model.Finish(disposeCallback));
    }
}
