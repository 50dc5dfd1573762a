using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Gearing up for the first trip: at home the hero's fuel is topped up so the car can go.</summary>
public partial class TaskResourcesGear : TaskResources
{
    /// <summary>The fuel a trip needs.</summary>
    public const int fuelCount = 5;

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) return;
        var wallet = HeroManager.GetHeroWallet();
        if (wallet is not null && !wallet.Has(ResourcesManager.FUEL, fuelCount)) wallet.Set(ResourcesManager.FUEL, fuelCount);
    }
}
