using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>A per-frame hook for input handling; it has nothing to do yet.</summary>
public static partial class InputManager
{
    [StaticInitializer]
    private static void Initialize()
    {
        Events.Update += OnUpdate;
        Events.LateUpdate += OnLateUpdate;
    }

    private static void OnUpdate() { }

    private static void OnLateUpdate() { }
}
