using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The constant heads-up panel that holds notifications, world popups, labels and gathering progress.</summary>
public partial class Misc : PanelConstant
{
    public static Misc? instance;

    [Partial] protected virtual void AwakeInstance() => instance = this;
}
