using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>The camera looks at the node from 15 m, a metre over it; its models pulse while it does.</summary>
public partial class Gather : IFocusable
{
    public const float FOCUS_TIME_TOTAL = 3f;

    public Vector3 GetFocusPosition() => transform.position;
    public float GetFocusPositionX() => transform.position.X;
    public float GetFocusPositionY() => transform.position.Y + 1f;
    public float GetFocusPositionZ() => 15f;
    public float GetFocusTimeTotal() => FOCUS_TIME_TOTAL;

    public void OnFocused()
    {
        foreach (var model in models) model.Focus();
    }
}
