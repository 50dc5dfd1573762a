using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A look of a storage: the one shown in Normal or the one shown in Delay.</summary>
public abstract partial class StorageContainer : Entity
{
    [NonSerialized] public StorageModel[] models = Array.Empty<StorageModel>();

    protected override void Awake()
    {
        base.Awake();
        models = GetComponentsInChildren<StorageModel>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetModels();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public StorageModel[] GetModels() => models;

    public void ResetModels()
    {
        foreach (var model in models) model.ResetColor();
    }

    /// <summary>A white flash on every model.</summary>
    public void AnimateModels()
    {
        foreach (var model in models) model.Flash();
    }
}

public partial class StorageContainerNormal : StorageContainer;
public partial class StorageContainerDelay : StorageContainer;

/// <summary>A marker child of a storage.</summary>
public abstract partial class StorageLocation : Entity;
public partial class StorageLocationCapacity : StorageLocation;
public partial class StorageLocationParticle : StorageLocation;
public partial class StorageLocationProgress : StorageLocation;

/// <summary>A piece of a storage's look, flashed as units come and go.</summary>
public partial class StorageModel : GatherModel;

/// <summary>The storage's contact area.</summary>
public partial class StorageTrigger : Entity;

/// <summary>One box of the fill: its content shows while the storage is full enough.</summary>
public partial class Box : ElementPartial.Foundation
{
    [NonSerialized] public BoxContent? content;

    [Partial] protected virtual void AwakeContent() => content = GetComponentInChildren<BoxContent>(includeInactive: true);

    public BoxContent? GetContent() => content;
    public void ActivateContent() => content?.sceneObject.SetActive(true);
    public void DeactivateContent() => content?.sceneObject.SetActive(false);
}

/// <summary>The stack inside a box; clears its overlay whenever it shows.</summary>
public partial class BoxContent : GatherModel;
