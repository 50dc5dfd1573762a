using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A person found at a travel destination: frightened there with a hire spot and a popup until the hero frees
/// it, then it walks to the car and goes. At home it is present from then on and walks its authored waypoints
/// one by one as they unlock, remembering how far it got; at the last one it stands armed and fights.
/// </summary>
public partial class Survivor : Assistant, IFocusableStanding, IGatherableEntity, IPointerTargetable
{
    public const string animatorFrightenedParameterName = "IsFrightened";
    public const string animatorWaitingParameterName = "IsWaitingForHire";

    public static class Keywords
    {
        public const string Base = "survivor";
        public const string Collect = "collect";
        public const string Step = "step";
    }

    public GatherEntity? templateGather;
    [NonSerialized] public GatherEntity? currentGather;
    /// <summary>Identifies the survivor in the store.</summary>
    public int id;
    [NonSerialized] public SurvivorLocationPopup? locationPopup;
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;
    public SurvivorPopup? templatePopup;
    [NonSerialized] public SurvivorPopup? currentPopup;

    public string KeyCollect => GetKey(Keywords.Collect);
    public string KeyStep => GetKey(Keywords.Step);

    private string GetKey(string suffix) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}.{2}", Keywords.Base, id, suffix);

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.SurvivorCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.SurvivorDisposed.Call(this);
    }

    public int GetId() => id;

    public bool WasCollected() => Tavrel.Storage.GetBool(KeyCollect, false);

    public void OnCollected()
    {
        Tavrel.Storage.SetBool(KeyCollect, true);
        Tavrel.Storage.Save();
        ChangeState<MoveCar>();
    }

    public void OnEntityGathered() => OnCollected();
    public bool IsEntityGatheringAvailable() => true;
    public bool IsEntityCreateGatherAllowed() => true;

    /// <summary>Freed survivors live at home; the others wait at their destination.</summary>
    public override IEnvironmentable.CreationAction GetCreationAction()
    {
        bool home = EnvironmentsManager.IsEnvironmentHomeRunning();
        return home == WasCollected() ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.Deactivate;
    }

    public override Type GetStartState() => WasCollected() ? typeof(Determinate) : typeof(Frightened);

    /// <summary>Every enemy is a target, without the reach test.</summary>
    public override IEnumerable<Mortal> GetAttackTargets() => EnemiesManager.GetEnemies();

    public override bool IsReachableValidationNeeded() => false;

    /// <summary>Stands as a statue: the ragdoll off and the body kinematic.</summary>
    [Partial]
    protected override void OnCreateSkeleton()
    {
        if (HasSkeleton()) DisableSkeleton(true);
        if (HasBody()) EnableKinematic();
    }

    [Partial]
    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        locationPopup = GetComponentInChildren<SurvivorLocationPopup>(includeInactive: true);
    }

    public Vector3 GetPointerPosition() => GetNormalPosition();

    // Focus

    public float GetFocusTimeTotal() => 3f;

    // Hire spot, pointer and popup

    public GatherEntity? CreateGather() => currentGather = Hiring.CreateGather(templateGather, this, GetPosition());

    public void DisposeGather() => Hiring.Dispose(ref currentGather);

    public GatherEntity? GetGather() => currentGather;
    public bool HasGather() => currentGather is not null;

    public Pointer? CreatePointer() => currentPointer = Hiring.CreatePointer(templatePointer, this);

    public void DisposePointer() => Hiring.Dispose(ref currentPointer);

    public SurvivorPopup? CreatePopup()
    {
        if (templatePopup is null) return null;
        return currentPopup = Tavrel.Pools.PoolsManager.CreateElement<SurvivorPopup>(templatePopup, popup => popup.SetSurvivor(this));
    }

    public void DisposePopup() => Hiring.Dispose(ref currentPopup);

    public SurvivorPopup? GetPopup() => currentPopup;
    public SurvivorLocationPopup? GetLocationPopup() => locationPopup;
    public Vector3 GetLocationPopupPosition() => locationPopup?.transform.position ?? GetPosition();

    [Partial] protected virtual void AwakeGather() => Hiring.ValidatePools(templateGather);
    [Partial] protected virtual void AwakePointer() => Hiring.ValidatePools(templatePointer);
    [Partial] protected virtual void AwakePopup() => Hiring.ValidatePools(templatePopup);
    [Partial] protected virtual void OnCreatePointer() => DisposePointer();
    [Partial] protected virtual void OnCreatePopup() => DisposePopup();
    [Partial] protected virtual void OnCreateAnimations() => SendFrightenedToAnimator(false);

    [Partial]
    protected virtual void LateUpdatePopup()
    {
        if (currentPopup is not null && Tools.IsCanvasReady())
            currentPopup.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(GetLocationPopupPosition()));
    }

    public void SendFrightenedToAnimator(bool state) => TranslateBooleanParameter(animatorFrightenedParameterName, state);
    public void SendWaitingToAnimator(bool state) => TranslateBooleanParameter(animatorWaitingParameterName, state);
}

/// <summary>Where the survivor's popup shows.</summary>
public partial class SurvivorLocationPopup : MortalLocation;

/// <summary>The freeing progress over a waiting survivor.</summary>
public partial class SurvivorPopup : HirePopup
{
    [NonSerialized] public Survivor? survivor;

    public Survivor? SetSurvivor(Survivor? value) => survivor = value;
    public Survivor? GetSurvivor() => survivor;

    protected override GatherEntity? GetGather() => survivor?.GetGather();
}
