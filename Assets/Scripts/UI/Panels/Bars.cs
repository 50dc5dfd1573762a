using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The constant heads-up panel that holds the bars over world objects.</summary>
public partial class Bars : PanelConstant
{
    public static Bars? instance;

    [Partial] protected virtual void AwakeInstance() => instance = this;
}
