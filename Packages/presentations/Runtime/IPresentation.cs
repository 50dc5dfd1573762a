namespace Tavrel;

/// <summary>A screen, popup or panel: something the interface shows and hides.</summary>
public interface IPresentation
{
    void Show();
    void Hide();
    void SetOrderInParent(int order);
    int GetOrderInParent();
}

/// <summary>A screen: shown while the UI state of its class name is current.</summary>
public interface IScreen : IPresentation
{
}

/// <summary>A popup: shown while the UI state of its class name is on the popup stack.</summary>
public interface IPopup : IPresentation
{
}

/// <summary>A panel: shown for the screen and popup combinations listed for it.</summary>
public interface IPanel : IPresentation
{
}
