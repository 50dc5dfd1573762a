namespace Tavrel.Application.Cameras;

/// <summary>The intro's virtual camera.</summary>
public partial class CameraIntro : CameraFollowHeroOrigin;
