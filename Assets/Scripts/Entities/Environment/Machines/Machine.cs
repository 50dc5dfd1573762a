/*
 * Holds what a machine's states work on: looks, markers, templates, bar, hero and machinist. The
 * Awake methods look up the children and validate the template pools; CreateTemplates then puts
 * the created lock and enclose templates into the fields that held the authored ones, and
 * DisposeTemplates gives them up along with the bar. Looks, markers and machinist may be missing,
 * so the states and position getters allow for null. Creation and disposal are announced through
 * Events after the base class has done its part. Subclasses supply availability and level, and
 * some defaults here throw until they do.
 */
using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A stand the hero pays to repair or upgrade: six looks, one shown per state, lock and enclose templates, a bar
/// over it while it works, three location markers and an optional machinist.
/// </summary>
public abstract partial class Machine : Stand, IMachine
{
    /// <summary>Authored: the bar's object template; at creation, the pooled bar made from it.</summary>
    public MachineBar? bar;
    /// <summary>
    /// This and the other five looks are filled by AwakeContainers and stay null when the machine
    /// has no such child; the matching state then shows no look.
    /// </summary>
    [NonSerialized] public MachineContainer? containerLock;
    [NonSerialized] public MachineContainer? containerEnclose;
    [NonSerialized] public MachineContainer? containerNormal;
    [NonSerialized] public MachineContainer? containerEnable;
    [NonSerialized] public MachineContainer? containerDisable;
    [NonSerialized] public MachineContainer? containerProcess;
    [NonSerialized] public Hero? hero;
    [NonSerialized] public MachineLocationMachinist? locationMachinist;
    [NonSerialized] public MachineLocationParticle? locationParticle;
    [NonSerialized] public MachineLocationBars? locationBars;
    [NonSerialized] public Machinist? machinist;
    /// <summary>
    /// Set by StartProcessing just before the change to Process and cleared by StopProcessing on
    /// leaving it. It is separate from IsProcessing, which tests the state: Process.OnEnter does
    /// not set this flag itself.
    /// </summary>
    [NonSerialized] public bool isProcessingRunning;
    /// <summary>Authored: the lock template shown while the machinist still has to be hired.</summary>
    public MachineTemplate? templateLock;
    /// <summary>
    /// Authored at first; CreateTemplates replaces it with the created template, which Enclose pops
    /// in and out.
    /// </summary>
    public MachineTemplate? templateEnclose;
    [NonSerialized] public Event ProcessStarted = new("Machine.ProcessStarted");
    /// <summary>
    /// Called first on leaving Process, before StopProcessing and UpgradeFinish, so listeners run
    /// before the upgrade's own finishing step.
    /// </summary>
    [NonSerialized] public Event ProcessFinished = new("Machine.ProcessFinished");

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.MachineCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // The base disposal, which this follows, is already over, so listeners should use the
        // machine only to let go of it.
        Events.MachineDisposed.Call(this);
    }

    /// <summary>
    /// Decides whether the machine has something to offer; when it is false, OnUpgradeFinished
    /// moves a machine free to leave its state to Disable. MachineCar answers from features
    /// instead, and MachineGates from the gates being broken.
    /// </summary>
    public override bool IsAvailable() => HasUpgrade();

    public virtual bool IsApplicable(Hero hero) => true;
    public virtual bool IsEnclosingAvailable() => true;
    /// <summary>
    /// Throws rather than guessing. IsEnclosed and the Enclose state both call it, so a machine
    /// that reaches either needs an override.
    /// </summary>
    public virtual bool IsEnclosingRunning() => throw new NotImplementedException($"{GetType().Name} does not answer whether it is enclosed.");
    public virtual int GetLevelCurrent() => throw new NotImplementedException($"{GetType().Name} does not answer its level.");
    /// <summary>
    /// One above the current level, so level 3 offers 4; it throws as well while GetLevelCurrent is
    /// not overridden.
    /// </summary>
    public virtual int GetLevelTarget() => GetLevelCurrent() + 1;

    public bool IsDisabled() => IsState<Disable>();
    public bool IsEnabled() => IsState<Enable>();
    public bool IsLocked() => IsState<Lock>();
    /// <summary>
    /// Asks the enclosing rule, not the current state as its neighbours do, so it can be true
    /// outside Enclose, and it throws where IsEnclosingRunning does.
    /// </summary>
    public bool IsEnclosed() => IsEnclosingRunning();

    // Containers

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Inactive children are included because the states keep the looks switched off; a hidden
        // look that was missed would stay null and never be shown.
        containerLock = GetComponentInChildren<MachineContainerLock>(includeInactive: true);
        containerEnclose = GetComponentInChildren<MachineContainerEnclose>(includeInactive: true);
        containerNormal = GetComponentInChildren<MachineContainerNormal>(includeInactive: true);
        containerEnable = GetComponentInChildren<MachineContainerEnable>(includeInactive: true);
        containerDisable = GetComponentInChildren<MachineContainerDisable>(includeInactive: true);
        containerProcess = GetComponentInChildren<MachineContainerProcess>(includeInactive: true);
    }

    /// <summary>Lock, Enclose, Normal, Enable, Disable, Process; those that exist.</summary>
    public IEnumerable<MachineContainer> GetContainers()
    {
        // Missing looks are skipped, so callers need no null test. With only a normal and a
        // process look, it yields those two in that order.
        foreach (var container in new[] { containerLock, containerEnclose, containerNormal, containerEnable, containerDisable, containerProcess })
            if (container is not null) yield return container;
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }

    public MachineContainer? GetContainerLock() => containerLock;
    public MachineContainer? GetContainerEnclose() => containerEnclose;
    public MachineContainer? GetContainerNormal() => containerNormal;
    public MachineContainer? GetContainerEnable() => containerEnable;
    public MachineContainer? GetContainerDisable() => containerDisable;
    public MachineContainer? GetContainerProcess() => containerProcess;

    // Locations

    [Partial]
    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        // A marker that is not found stays null, and the position getters below then fall back to
        // the machine's own position.
        locationMachinist = GetComponentInChildren<MachineLocationMachinist>();
        locationParticle = GetComponentInChildren<MachineLocationParticle>();
        locationBars = GetComponentInChildren<MachineLocationBars>();
    }

    public MachineLocationMachinist? GetLocationMachinist() => locationMachinist;
    public MachineLocationParticle? GetLocationParticle() => locationParticle;
    public MachineLocationBars? GetLocationBars() => locationBars;
    /// <summary>
    /// The lift of one unit applies only to the fallback, since + binds tighter than ??. Without a
    /// marker, a machine at (2, 0, 5) gives (2, 1, 5); with one, the marker's position is returned
    /// unchanged.
    /// </summary>
    public Vector3 GetLocationBarsPosition() => locationBars?.transform.position ?? transform.position + Vector3.UnitY;
    public Vector3 GetLocationParticlePosition() => locationParticle?.transform.position ?? transform.position;

    /// <summary>Where the machine's graph node goes: where its machinist stands.</summary>
    public virtual Vector3 GetAnchorPosition() => locationMachinist?.transform.position ?? transform.position;

    // Templates

    [Partial]
    protected override void AwakeTemplates()
    {
        PoolsManager.ValidatePool(templateLock);
        PoolsManager.ValidatePool(templateEnclose);
        base.AwakeTemplates();
    }

    /// <summary>
    /// Each field is both source and result: it holds the authored template before this call and
    /// the created one after it, so a second run would start from a created template.
    /// </summary>
    protected override void CreateTemplates()
    {
        templateLock = CreateTemplate(templateLock);
        templateEnclose = CreateTemplate(templateEnclose);
        base.CreateTemplates();
    }

    public override void ActivateTemplates()
    {
        base.ActivateTemplates();
        templateLock?.Activate();
        templateEnclose?.Activate();
    }

    public override void DeactivateTemplates()
    {
        base.DeactivateTemplates();
        templateLock?.Deactivate();
        templateEnclose?.Deactivate();
    }

    protected override void DisposeTemplates()
    {
        base.DisposeTemplates();
        DisposeTemplate(templateLock);
        DisposeTemplate(templateEnclose);
        // The field may still hold the authored template, which isCreated rules out, or a bar that
        // now serves another machine, which the owner test rules out; only this machine's own
        // created bar is disposed.
        if (bar is { isCreated: true } made && ReferenceEquals(made.GetMachine(), this)) made.Dispose();
    }

    public MachineTemplate? GetTemplateLock() => templateLock;
    public MachineTemplate? GetTemplateEnclose() => templateEnclose;

    public Hero? GetHero() => hero;
    /// <summary>
    /// Returns the value just set, not the previous hero; null clears the field.
    /// </summary>
    public Hero? SetHero(Hero? value) => hero = value;
}
