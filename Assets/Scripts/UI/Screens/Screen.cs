namespace Tavrel.Application.Screens;

/// <summary>The game's screen base.</summary>
public abstract class Screen : Tavrel.Screens.Screen
{
}
