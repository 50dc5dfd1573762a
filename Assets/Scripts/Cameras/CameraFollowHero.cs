using Engine;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Cameras;

/// <summary>Follows and looks at the hero object.</summary>
public partial class CameraFollowHero : BaseCameraFollow
{
    public override Transform? GetFollowTarget() => HeroManager.GetHero()?.transform;
    public override Transform? GetLookAtTarget() => HeroManager.GetHero()?.transform;
}
