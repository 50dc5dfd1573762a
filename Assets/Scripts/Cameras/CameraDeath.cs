namespace Tavrel.Application.Cameras;

/// <summary>The virtual camera shown while the hero is dead.</summary>
public partial class CameraDeath : CameraBase;
