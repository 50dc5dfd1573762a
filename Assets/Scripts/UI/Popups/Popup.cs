namespace Tavrel.Application.Popups;

/// <summary>The game's popup base: the kit's popup, shown in the UI state named after its class.</summary>
public abstract class Popup : Tavrel.Packages.UI.Popups.Popup
{
}
