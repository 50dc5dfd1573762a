using Engine;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Cameras;

/// <summary>Follows and looks at the hero's ragdoll skeleton; none while the hero's look has none.</summary>
public partial class CameraFollowHeroSkeleton : CameraFollowHero
{
    public override Transform? GetFollowTarget() => HeroManager.GetHero()?.GetSkeleton()?.transform;
    public override Transform? GetLookAtTarget() => HeroManager.GetHero()?.GetSkeleton()?.transform;
}
