namespace Tavrel.Application.Panels;

/// <summary>
/// The permanent frame of the heads-up display: a top and a bottom container that other panels move
/// themselves into when they start showing (<see cref="BarContainer.Take"/>). Resets and UI state changes
/// leave it shown, so the panels under it stay where they are.
/// </summary>
public partial class Bar : Panel
{
    public static Bar? instance;

    public BarContainer? containerBottom;
    public BarContainer? containerTop;

    public BarContainer? GetContainerBottom() => containerBottom;
    public BarContainer? GetContainerTop() => containerTop;

    public override bool IsDisposeOnStartNeeded() => false;
    public override bool IsHideOnResetNeeded() => false;
    public override bool IsStateChangeProceedNeeded() => false;
}
