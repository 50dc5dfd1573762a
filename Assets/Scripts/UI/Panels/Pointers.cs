using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The heads-up panel that holds the screen pointers; its rectangle is the area they stay within.</summary>
public partial class Pointers : Tavrel.Panels.Panel
{
    public static Pointers? instance;
    public static RectTransform? transforms;

    [Partial]
    protected virtual void AwakeInstance()
    {
        instance = this;
        transforms = transform as RectTransform;
    }

    public override bool IsStateChangeProceedNeeded() => false;
    public override bool IsDisposeOnStartNeeded() => false;
    public override bool IsHideOnResetNeeded() => false;
}
