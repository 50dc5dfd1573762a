using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The constant heads-up panel that holds the templates over stands, producers, piles and cars.</summary>
public partial class Foreground : PanelConstant
{
    public static Foreground? instance;

    [Partial] protected virtual void AwakeInstance() => instance = this;
}
