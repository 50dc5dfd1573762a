namespace Tavrel.Application.Panels;

/// <summary>The game's panel base: the framework's panel, which shows and hides itself by the visibility table.</summary>
public abstract class Panel : Tavrel.Panels.Panel
{
    /// <summary>Whether the panel is shown (created) now.</summary>
    public bool IsShowed() => isCreated;
}
