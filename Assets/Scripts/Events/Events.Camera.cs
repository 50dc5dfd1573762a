// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

using System.Numerics;

namespace Tavrel.Application;

/// <summary>The game's events: camera.</summary>
public partial class Events
{
    public static Event<Vector3, Vector3Int> CameraPositionCommand;
    public static Event<Vector3, Vector3Int> CameraRotationCommand;
}
