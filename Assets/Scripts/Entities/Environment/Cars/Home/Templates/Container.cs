using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities.Cars.Home.Templates;

/// <summary>A look of the home travel button; its text reads the hero's fuel (at most 5) of 5.</summary>
public partial class Container : Tavrel.Entities.Entity
{
    public Tavrel.Entities.Text? text;

    protected override void OnEnable()
    {
        base.OnEnable();
        int fuel = HeroManager.GetHeroWallet()?.Get(CarHome.FUEL) ?? 0;
        text?.SetData(Math.Min(fuel, CarHome.FUEL_PRICE), CarHome.FUEL_PRICE);
    }
}
