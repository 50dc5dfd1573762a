using Engine;
using Tavrel.Entities;

namespace Tavrel.Application.Cameras;

/// <summary>Something under a virtual camera that acts on it.</summary>
public partial class CameraListener : Node
{
    /// <summary>The virtual camera on this object or above it.</summary>
    [NonSerialized] public VirtualCamera? camera;

    public VirtualCamera? GetCamera() => camera ??= GetComponentInParent<VirtualCamera>(includeInactive: true);
}
