using Engine;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The play and control times kept in the store, and the global time scale: the skill choice and the task
/// tutorial hold the game still.
/// </summary>
public static partial class TimeManager
{
    public const string TimePlay = "time.play";
    public const string TimeControl = "time.control";

    [StaticInitializer]
    private static void Initialize()
    {
        Events.Update += OnUpdate;
        Events.PreReset += OnPreReset;
    }

    /// <summary>The stored seconds under the key, rounded down; 0 when absent.</summary>
    public static long GetTime(string key) => (long)MathF.Floor(Storage.GetFloat(key, 0f));

    public static long GetPlaytime() => GetTime(TimePlay);
    public static long GetControlTime() => GetTime(TimeControl);

    /// <summary>
    /// Adds the frame's scaled time to the play time and, while the living hero is steered, to the control
    /// time. Set without a save request: the times reach the disk with the next save someone asks for.
    /// </summary>
    private static void OnUpdate()
    {
        var delta = Time.deltaTime;
        Storage.SetFloat(TimePlay, Storage.GetFloat(TimePlay, 0f) + delta);
        if (HeroManager.hero is { } hero && hero.IsAlive() && hero.isControlled)
            Storage.SetFloat(TimeControl, Storage.GetFloat(TimeControl, 0f) + delta);
    }

    private static void OnPreReset() => Time.timeScale = 1f;

    [SubscribeToUIState] private static void UIStateSkillsEnter() => Time.timeScale = 0f;
    [SubscribeToUIState] private static void UIStateSkillsExit() => Time.timeScale = 1f;
    [SubscribeToUIState] private static void UIStateTutorialTaskEnter() => Time.timeScale = 0f;
    [SubscribeToUIState] private static void UIStateTutorialTaskExit() => Time.timeScale = 1f;
}
