namespace Tavrel.Application.Cameras;

/// <summary>The virtual camera shown while a revive is offered.</summary>
public partial class CameraRevive : CameraBase;
