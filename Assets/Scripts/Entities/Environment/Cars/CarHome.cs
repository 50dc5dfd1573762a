/*
 * Keeps the home car's look, repair effect and trigger in step with two separate features, and
 * starts trips. On creation the repair feature picks the container and the car feature decides
 * whether the trigger goes on; later repair events and the car feature's Enabled event update
 * them. A press enters Processing(free, template), which leaves payment and the hero's lock to
 * Processing(free), then hides the template with the environment change as its closing action.
 * isProcessing is shared by both overloads and is cleared only in OnCreateContainers.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The home car: broken until a machine repairs it, usable once the car feature is on; a trip costs 5 fuel, or
/// a rewarded advertisement when the hero has less.
/// </summary>
public partial class CarHome : Car, IResourceReceivable, IRepairable
{
    public const string FUEL = "Fuel";
    public const int FUEL_PRICE = 5;
    /// <summary>
    /// Tokens shown per paid trip, independent of the price: 3 fly while 5 fuel is taken.
    /// </summary>
    public const int FUEL_TOKENS = 3;
    public const int TWEEN_JOLT = 11;
    public const float RUN_DELAY = 0.6f;

    /// <summary>The effect while the car is being repaired; optional.</summary>
    public Tavrel.Application.Particles.Particles? particlesRepair;
    /// <summary>
    /// The running effect made from particlesRepair, held from repair start so that repair finish
    /// can end it.
    /// </summary>
    [NonSerialized] public Tavrel.Application.Particles.Particles? currentParticlesRepair;
    [NonSerialized] public CarContainerEnable? containerEnable;
    [NonSerialized] public CarContainerDisable? containerDisable;
    /// <summary>A trip has started; the car takes no second one while its button fades out.</summary>
    [NonSerialized] public bool isProcessing;

    public bool IsRepaired() => FeaturesManager.CarRepair.IsEnabled();
    /// <summary>
    /// Reads the car feature, not the repair one; OnCreateTrigger uses it to decide whether the
    /// hero can touch the car.
    /// </summary>
    public bool IsRepairPossible() => FeaturesManager.Car.IsEnabled();
    public bool IsProcessing() => isProcessing;

    public CarContainerEnable? GetContainerEnable() => containerEnable;
    public CarContainerDisable? GetContainerDisable() => containerDisable;
    public bool HasParticlesRepair() => particlesRepair is not null;
    public void ActivateContainerEnable() => ActivateContainer(containerEnable);
    public void ActivateContainerDisable() => ActivateContainer(containerDisable);
    public void ActivateContainer(CarContainer? container) => container?.Activate();
    public void DeactivateContainers(CarContainer? container) => container?.Deactivate();

    public void DeactivateContainers()
    {
        DeactivateContainers(containerEnable);
        DeactivateContainers(containerDisable);
    }

    public System.Numerics.Vector3 GetResourceTargetPosition() => transform.position;

    /// <summary>The car jolts as each fuel token arrives.</summary>
    public void OnReceiveResource(ResourceParticle particle)
    {
        // A token landing mid-jolt would leave two tweens driving the scale; stopping the old one
        // restarts at 1.3 and settles at 1.
        StopTween(TWEEN_JOLT);
        SetScale(1.3f);
        Sequence(Id(TWEEN_JOLT), Scale(0.1f, 1f));
    }

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerEnable = GetComponentInChildren<CarContainerEnable>(includeInactive: true);
        containerDisable = GetComponentInChildren<CarContainerDisable>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeParticles() => PoolsManager.ValidatePool(particlesRepair);

    [Partial]
    protected virtual void OnCreateContainers()
    {
        isProcessing = false;
        // Both looks go off first, so exactly one is switched on whatever state they were in.
        DeactivateContainers();
        if (IsRepaired()) ActivateContainerEnable();
        else ActivateContainerDisable();
    }

    /// <summary>
    /// CarTrigger switches itself off in Awake, so without the feature only the deactivation hook
    /// runs here; OnCarFeatureEnable turns the trigger on later.
    /// </summary>
    protected override void OnCreateTrigger()
    {
        if (IsRepairPossible()) ActivateTrigger();
        else OnDeactivateTrigger();
    }

    /// <summary>
    /// Starts the trip once: the button's press arrives again while the template fades out (0.6 s), and a
    /// second press must neither take another 5 fuel nor ask for a second environment.
    /// </summary>
    public override void Processing(bool free, CarTemplate? template)
    {
        // Tested here as well because the inner overload returns silently, and the template would
        // then be hidden again with a second RunEnvironment.
        if (isProcessing) return;
        Processing(free);
        HideTemplate(template, EnvironmentsManager.RunEnvironment);
    }

    public override void Processing(bool free)
    {
        if (isProcessing) return;
        var wallet = HeroManager.GetHeroWallet();
        if (!free)
        {
            // Thrown before isProcessing is set, so a failed start does not lock the car. A free
            // trip needs no wallet.
            if (wallet is null) throw new InvalidOperationException("The home car takes its fuel from the hero's wallet, and there is no hero.");
            wallet.Taken(FUEL, FUEL_PRICE);
            CreateFuelTokens();
        }
        isProcessing = true;
        if (HeroManager.GetHero() is { } hero)
        {
            hero.EnableInvincible();
            hero.isControlled = false;
        }
    }

    private void CreateFuelTokens()
    {
        // The tokens are only for show: the fuel has already left the wallet, so a template that
        // fails validation skips them and the trip goes on.
        var template = ResourcesManager.GetResources().FirstOrDefault(r => r.id == FUEL)?.GetParticle();
        if (!PoolsManager.ValidatePool(template)) return;
        for (int i = 0; i < FUEL_TOKENS; i++)
            PoolsManager.CreateElement<ResourceParticle>(template, token =>
            {
                token.transform.position = HeroManager.GetHeroNormalPosition();
                token.SetTarget(this);
            });
    }

    [Partial]
    protected virtual void SubscribeRepair()
    {
        Events.RepairStarted += OnRepairStarted;
        Events.RepairFinished += OnRepairFinished;
    }

    [Partial]
    protected virtual void UnsubscribeRepair()
    {
        Events.RepairStarted -= OnRepairStarted;
        Events.RepairFinished -= OnRepairFinished;
    }

    protected virtual void OnRepairStarted(IRepairable repairable)
    {
        // The event carries whichever repairable started, so others are filtered out by identity.
        if (ReferenceEquals(repairable, this)) OnRepairStarted();
    }

    protected virtual void OnRepairFinished(IRepairable repairable)
    {
        if (ReferenceEquals(repairable, this)) OnRepairFinished();
    }

    [Delegate] public virtual void OnRepairStarted() => Delegate(nameof(OnRepairStarted));
    [Delegate] public virtual void OnRepairFinished() => Delegate(nameof(OnRepairFinished));

    [Partial]
    protected virtual void OnRepairStartedParticles()
    {
        if (!PoolsManager.ValidatePool(particlesRepair)) return;
        currentParticlesRepair = PoolsManager.CreateElement<Tavrel.Application.Particles.Particles>(particlesRepair, p => p.transform.position = transform.position);
    }

    [Partial]
    protected virtual void OnRepairFinishedContainers()
    {
        DeactivateContainers();
        ActivateContainerEnable();
    }

    [Partial]
    protected virtual void OnRepairFinishedParticles()
    {
        if (currentParticlesRepair is not { } running) return;
        // Cleared before the wind-down, so a second finish event cannot dispose the same effect
        // twice.
        currentParticlesRepair = null;
        // Emission stops first and disposal waits 1 s, letting particles already in the air die
        // out.
        running.DisableEmission();
        running.Delay(1f, running.Dispose);
        running.Sequence();
    }

    [Partial] protected virtual void SubscribeTrigger() => FeaturesManager.Car.Enabled += OnCarFeatureEnable;
    [Partial] protected virtual void UnsubscribeTrigger() => FeaturesManager.Car.Enabled -= OnCarFeatureEnable;

    /// <summary>
    /// Harmless if the trigger is already on, since ActivateTrigger returns early then.
    /// </summary>
    protected virtual void OnCarFeatureEnable() => ActivateTrigger();
}
