namespace Tavrel.Packages.UI.Panels;

/// <summary>The interface kit's panel base.</summary>
public abstract class Panel : Tavrel.Panels.Panel
{
}
