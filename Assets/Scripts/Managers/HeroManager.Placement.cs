using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Managers;

public static partial class HeroManager
{
    /// <summary>Seconds between the hero's disposal and its creation again.</summary>
    public const float CreationDelay = 1f;

    /// <summary>The tag of the creation timer, so that a reset cancels it.</summary>
    public const string CreationTimerId = "hero.creation";

    /// <summary>
    /// Back from a trip (home is the target and "travel" still says the last environment was not home) the hero
    /// stands at the home car; otherwise on the environment's last hero point, turned and scaled like it except
    /// at the very first placement after start-up.
    /// </summary>
    private static void OnEnvironmentPreReset(Environment? environment)
    {
        if (hero is null || environment is null) return;
        if (EnvironmentsManager.IsEnvironmentHomeRunning() && EnvironmentsManager.IsTravel() && environment.GetCar() is { } car)
            Place(hero, car.GetCarLocationHeroPosition(), Rotation.Euler(car.GetCarLocationHeroRotation()), car.GetCarLocationHeroScale());
        else if (GetHeroPoint(environment) is { } point)
        {
            if (isPlacementDone) Place(hero, point.transform);
            else hero.transform.position = point.transform.position;
        }
        hero.Warp();
        isPlacementDone = true;
    }

    /// <summary>
    /// The current hero went away: it is put back on the hero point at once and created again a second of game
    /// time later. A disposal of a hero that is no longer current (the reset already dropped it) schedules
    /// nothing, and a reset cancels a pending creation, so no stale hero comes back into a new environment.
    /// </summary>
    private static void OnHeroDisposed(Hero disposed)
    {
        if (disposed != hero) return;
        if (EnvironmentsManager.GetCurrentEnvironment() is { } environment && GetHeroPoint(environment) is { } point) Place(disposed, point.transform);
        disposed.Warp();
        CancelCreation();
        Tweens.Sequence()
            .AppendInterval(CreationDelay)
            .AppendCallback(disposed.Create)
            .SetId(CreationTimerId)
            .SetTarget(disposed);
    }

    private static void CancelCreation() => Tweens.Kill(CreationTimerId);

    /// <summary>The last active hero point under the environment, depth first.</summary>
    public static HeroPoint? GetHeroPoint(Environment environment)
    {
        var points = environment.GetComponentsInChildren<HeroPoint>();
        return points.Length > 0 ? points[^1] : null;
    }

    private static void Place(Hero placed, Transform point) =>
        Place(placed, point.position, point.rotation, point.localScale);

    private static void Place(Hero placed, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        placed.transform.SetPositionAndRotation(position, rotation);
        placed.SetVisualScale(scale.X, scale.Y, scale.Z);
    }
}
