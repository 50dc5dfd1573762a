using System.Numerics;
using Engine.Animation;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// One resource slot of a warehouse: it holds a count of one resource up to the capacity the warehouse's level
/// grants. Movers upload into it a unit a second; a gatherer (the hero) takes the whole content at once after
/// <see cref="gatheringTime"/>. The count and the moment it last changed are stored, so that time away changes
/// it passively at the next environment reset. The storage does not react to contact itself: the characters
/// drive it.
/// </summary>
public partial class Storage : Interactable, IGatherable, IUploadable, IResourceReceivable, IPointerTargetable, IFocusableStanding, IDroppable, IHost
{
    /// <summary>Authored: the key of the storage in the store.</summary>
    public int id;
    /// <summary>Authored: the effect played where the storage stands when it is gathered.</summary>
    public Particles.Particles? particlesStorage;
    [NonSerialized] public ClipPlayer? animation;
    [NonSerialized] public Warehouse? warehouse;
    [NonSerialized] public StorageContainerNormal? containerNormal;
    [NonSerialized] public StorageContainerDelay? containerDelay;
    [NonSerialized] public StorageLocationProgress? locationProgress;
    [NonSerialized] public StorageLocationParticle? locationParticle;
    [NonSerialized] public StorageLocationCapacity? locationCapacity;
    [NonSerialized] public StorageTrigger? trigger;
    /// <summary>The character that last started or resumed gathering or uploading (uploading shares the gathering's).</summary>
    public Character? character { get => gathering.character; set => gathering.character = value; }
    public Character? GetGatherer() => gathering.character;
    /// <summary>Called once when the running gathering or uploading ends; given by the character.</summary>
    public Action? response { get => gathering.response; set => gathering.response = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.StorageCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.StorageDisposed.Call(this);
    }

    /// <summary>Its scene unloads: the bar and the label on the canvas go back to their pools instead of following nothing.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisposeProgress();
        DisposeCapacityTemplate();
    }

    [Partial]
    protected virtual void AwakeWarehouse() => warehouse = GetComponentInParent<Warehouse>(includeInactive: true);

    [Partial]
    protected virtual void AwakeParticles()
    {
        if (particlesStorage is not null) PoolsManager.ValidatePool(particlesStorage);
    }

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationProgress = GetComponentInChildren<StorageLocationProgress>(includeInactive: true);
        locationParticle = GetComponentInChildren<StorageLocationParticle>(includeInactive: true);
        locationCapacity = GetComponentInChildren<StorageLocationCapacity>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<StorageTrigger>(includeInactive: true);

    public int GetId() => id;
    public Warehouse? GetWarehouse() => warehouse;
    public Resources.Resource? GetResource() => resource;
    public StorageTrigger? GetTrigger() => trigger;
    public StorageLocationProgress? GetLocationProgress() => locationProgress;
    public StorageLocationParticle? GetLocationParticle() => locationParticle;
    public StorageLocationCapacity? GetLocationCapacity() => locationCapacity;

    /// <summary>The progress marker's world position; a metre over the storage without one.</summary>
    public Vector3 GetLocationProgressPosition() => locationProgress?.transform.position ?? transform.position + Vector3.UnitY;
    public Vector3 GetLocationParticlePosition() => locationParticle?.transform.position ?? transform.position;
    public Vector3 GetLocationCapacityPosition() => locationCapacity?.transform.position ?? transform.position + Vector3.UnitY;

    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);

    // Targets: pointers a metre up, resource tokens into the storage itself, the camera as on every building.

    public Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;
    public Vector3 GetResourceTargetPosition() => transform.position;

    /// <summary>The count changed when the token left; its arrival shows nothing more.</summary>
    public void OnReceiveResource(ResourceParticle particle) { }

    // Animation of the look while a process runs; requests without an animation do nothing.

    [Partial] protected virtual void AwakeAnimations() => animation = GetComponentInChildren<ClipPlayer>(includeInactive: true);

    [Partial]
    protected virtual void LateUpdateAnimations()
    {
        if ((isGathering || isUploading) && IsAnimationPlaying() == false) PlayAnimation();
    }

    public void PlayAnimation() => animation?.Play();
    public void PlayAnimation(string clip) => animation?.Play(clip);
    public void StopAnimation() => animation?.Stop();
    public void RewindAnimation() => animation?.Rewind();

    /// <summary>None without an animation, else whether it plays.</summary>
    public bool? IsAnimationPlaying() => animation?.isPlaying;
}
