using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The constant heads-up panel that holds the bars over world objects.</summary>
public partial class Bars : Tavrel.Panels.Panel
{
    public static Bars? instance;

    [Partial] protected virtual void AwakeInstance() => instance = this;

    public override bool IsStateChangeProceedNeeded() => false;
    public override bool IsDisposeOnStartNeeded() => false;
    public override bool IsHideOnResetNeeded() => false;
}
