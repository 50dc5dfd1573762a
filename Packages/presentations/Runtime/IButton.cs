namespace Tavrel;

/// <summary>A button that presentations lock while they animate.</summary>
public interface IButton
{
    void EnableInteractions();
    void DisableInteractions();
}
