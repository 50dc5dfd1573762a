/*
 * Offers the return trip unconditionally: a press makes the hero invincible, hides the template,
 * then starts the home environment.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Cars.Travel.Templates;

/// <summary>The destination car's button: the trip home is free.</summary>
public partial class Active : CarTemplateActive
{
    [Partial] protected virtual void AwakeButton() => button?.SetCondition(() => true);

    public override void OnButtonPressed()
    {
        if (car is null) return;
        Events.CarRequested.Call(car);
        HeroManager.GetHero()?.EnableInvincible();
        car.HideTemplate(this, () =>
        {
            // Set before the home environment is requested, so the completed trip is already
            // recorded when it starts.
            EnvironmentsManager.Travel.SetCarComplete(true);
            EnvironmentsManager.RunEnvironmentHome();
        });
    }
}
