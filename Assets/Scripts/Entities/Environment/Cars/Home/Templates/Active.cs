using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Cars.Home.Templates;

/// <summary>The home car's travel button: enabled while the hero holds 5 fuel, else it offers the "car" advertisement.</summary>
public partial class Active : CarTemplateActive
{
    public const string PLACEMENT = "car";

    public Container? containerEnable;
    public Container? containerDisable;
    public Tavrel.Entities.Node? icon;

    public bool IsActionAvailable() => HeroManager.GetHeroWallet()?.Has(CarHome.FUEL, CarHome.FUEL_PRICE) ?? false;

    public Container? GetContainerEnable() => containerEnable;
    public Container? GetContainerDisable() => containerDisable;

    /// <summary>The enable, then the disable container.</summary>
    public IEnumerable<Container> GetContainers()
    {
        if (containerEnable is not null) yield return containerEnable;
        if (containerDisable is not null) yield return containerDisable;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }

    public void ActivateContainerEnable() => containerEnable?.Activate();
    public void ActivateContainerDisable() => containerDisable?.Activate();
    public void DeactivateContainerEnable() => containerEnable?.Deactivate();
    public void DeactivateContainerDisable() => containerDisable?.Deactivate();

    public void UpdateContainers()
    {
        DeactivateContainers();
        if (IsActionAvailable()) ActivateContainerEnable();
        else ActivateContainerDisable();
    }

    [Partial] protected virtual void AwakeButton() => button?.SetCondition(IsActionAvailable);

    [Partial]
    protected virtual void OnCreateContainers()
    {
        button?.UpdateState();
        UpdateContainers();
    }

    [Partial] protected virtual void SubscribeResources() => Events.ResourcesUpdated += OnResourcesUpdated;
    [Partial] protected virtual void UnsubscribeResources() => Events.ResourcesUpdated -= OnResourcesUpdated;

    protected virtual void OnResourcesUpdated(Resources.Resource resource, int count)
    {
        button?.UpdateState();
        UpdateContainers();
    }

    [Partial]
    protected virtual void OnEnableIcon()
    {
        if (icon is { } bobbing)
        {
            bobbing.transform.localPosition = new System.Numerics.Vector3(0f, 5f, 0f);
            bobbing.Sequence(
                bobbing.MoveBy(0.8f, 0f, -10f).SetEase(Ease.InOutSine),
                bobbing.MoveBy(0.8f, 0f, 10f).SetEase(Ease.InOutSine),
                bobbing.Loops());
        }
        Events.ResourcesFocused.Call(true);
        // While the hero lacks the trip's fuel, pointers lead to where fuel comes from.
        PointersManager.Start(ResourcesManager.GetResource(CarHome.FUEL), CarHome.FUEL_PRICE);
    }

    [Partial]
    protected virtual void OnDisableIcon()
    {
        Events.ResourcesFocused.Call(false);
        PointersManager.Stop();
    }

    /// <summary>The button stands over the car for the hero (from the template's entry to its exit).</summary>
    [NonSerialized] public bool isOffered;

    [Partial]
    protected virtual void EnterPlacement()
    {
        isOffered = true;
        if (!IsActionAvailable()) Tavrel.Ad.Incentivized.Propose(PLACEMENT);
    }

    [Partial]
    protected virtual void ExitPlacement()
    {
        isOffered = false;
        Tavrel.Ad.Incentivized.Propose();
    }

    /// <summary>
    /// A video closes long after its press: by then the hero may have walked off, the intro may play, or the camera
    /// may hold a focus (the siege's break-in starts as the home comes up). The trip starts only while its button
    /// still stands and the hero could press it; otherwise the reward lapses rather than drive off mid-scene.
    /// </summary>
    public bool IsTripStillOffered() => isOffered && !FocusManager.IsFocusRunning() && !IntroManager.IsIntroRunning();

    /// <summary>
    /// Pays with fuel while the hero holds it; otherwise a watched advertisement pays, and a refused one shakes the
    /// button. A press while the button fades out after the trip started is only announced: the fuel is paid by
    /// then, and offering the video for a trip under way would have the player watch it for nothing.
    /// </summary>
    public override void OnButtonPressed()
    {
        if (car is null) return;
        Events.CarRequested.Call(car);
        if (car is CarHome { isProcessing: true }) return;
        if (IsActionAvailable())
        {
            car.Processing(false, this);
            return;
        }
        var requested = car;
        Tavrel.Ad.Incentivized.Show(PLACEMENT, success =>
        {
            if (!success) button?.Shake();
            else if (IsTripStillOffered()) requested.Processing(true, this);
        });
    }
}
