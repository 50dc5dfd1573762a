namespace Tavrel.Application.Spawners;

/// <summary>The focusable spawners (dummies, raters, movers), framed as any standing object, for 3 s in all.</summary>
public partial class Spawner
{
    public const float FOCUS_TIME_TOTAL = 3f;

    public float GetFocusTimeTotal() => FOCUS_TIME_TOTAL;
}
