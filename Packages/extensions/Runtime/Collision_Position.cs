using System.Numerics;
using Engine;

namespace Tavrel;

/// <remarks>Named after the type and the operation like the other extensions: a class named "_" would turn every
/// discard assignment ("_ = ...") in the Tavrel namespaces into an error.</remarks>
public static class Collision_Position
{
    /// <summary>The point of the collision's first contact; a report without contacts (an exit) fails with the range error.</summary>
    public static Vector3 GetPosition(this Collision collision) => collision.GetContact(0).point;
}
