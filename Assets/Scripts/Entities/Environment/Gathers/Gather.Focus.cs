namespace Tavrel.Application.Entities;

/// <summary>The camera looks at the node from 15 m, a metre over it; its models pulse while it does.</summary>
public partial class Gather : IFocusableStanding
{
    public const float FOCUS_TIME_TOTAL = 3f;

    public float GetFocusTimeTotal() => FOCUS_TIME_TOTAL;

    public void OnFocused()
    {
        foreach (var model in models) model.Focus();
    }
}
