using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A place characters navigate to: its world position and its point on the navigation graph.</summary>
public interface IGraphTargetable
{
    Vector3 GetPosition();
    float GetPositionX();
    float GetPositionY();
    float GetPositionZ();

    /// <summary>Its graph node; none while it has none.</summary>
    Navigation.Graphs.Node? GetNode();
}
