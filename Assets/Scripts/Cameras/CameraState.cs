using Engine.Animation;

namespace Tavrel.Application.Cameras;

/// <summary>A callback of one of the camera rig's animation states.</summary>
public abstract class CameraState : StateMachineBehaviour
{
}
