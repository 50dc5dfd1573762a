namespace Tavrel.Application.Cameras;

/// <summary>The play state's callback; it adds nothing to the platform's.</summary>
public class CameraStateMain : CameraState
{
}
