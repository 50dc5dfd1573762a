using Engine;
using Tavrel.Directors;

namespace Tavrel.Application.Launch;

/// <summary>
/// Brings the game to its first state until the first scene has a preloader screen and the game an
/// environment loader: once the first scene has loaded it starts the director (the preloader's job) and,
/// after the first reset chain, runs the environment reset chain with no environment (the loader's job once
/// the home scene is ready), so the state machines enter play. Only the launcher turns it on, so tests and
/// tools that start the director themselves are left alone. Remove it when those two exist.
/// </summary>
public static class FirstStart
{
    /// <summary>Set by the launcher for the game's own first scene.</summary>
    public static bool enabled;

    [LoadHook(LoadPhase.AfterFirstScene, 100)]
    private static void Begin()
    {
        if (!enabled) return;
        enabled = false;
        Events.FinalReset += OnFinalReset;
        Director.Execute(null);
    }

    private static void OnFinalReset()
    {
        Events.FinalReset -= OnFinalReset;
        Events.RequestEnvironmentReset(null!);
    }
}
