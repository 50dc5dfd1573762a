namespace Tavrel.Application.Screens;

/// <summary>Play: shown while the UI state Main is current, with nothing of its own.</summary>
public class Main : Screen
{
}
