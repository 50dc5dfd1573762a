using Engine;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Cameras;

/// <summary>Follows and looks at the hero's origin point, which leads the hero in the direction it walks.</summary>
public partial class CameraFollowHeroOrigin : BaseCameraFollow
{
    public override Transform? GetFollowTarget() => HeroManager.GetHero()?.origin?.transform;
    public override Transform? GetLookAtTarget() => HeroManager.GetHero()?.origin?.transform;
}
