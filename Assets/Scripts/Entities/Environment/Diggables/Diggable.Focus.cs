using System.Numerics;
using Engine;

namespace Tavrel.Application.Entities;

/// <summary>What the focus service asks of a diggable: just above it, from in front, with the standard times.</summary>
public partial class Diggable
{
    public void OnFocusStarted() { }
    public void OnFocusFinished() { }

    public Vector3 GetFocusPosition() => transform.position;
    public float GetFocusPositionX() => transform.position.X;
    public float GetFocusPositionY() => transform.position.Y + 1f;
    public float GetFocusPositionZ() => 15f;
    public float GetFocusTimeA() => 0.7f;
    public float GetFocusTimeB() => 0.7f;
    public float GetFocusTimeDelay() => 1.6f;
    public float GetFocusTimeTotal() => 3f;
}
