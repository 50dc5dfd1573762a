namespace Tavrel.Application.Spawners;

/// <summary>The focusable spawners (dummies, raters, movers) are looked at from 15 m, a metre over the spawner.</summary>
public partial class Spawner
{
    public const float FOCUS_TIME_TOTAL = 3f;

    public float GetFocusPositionY() => transform.position.Y + 1f;
    public float GetFocusPositionZ() => 15f;
    public float GetFocusTimeTotal() => FOCUS_TIME_TOTAL;
}
