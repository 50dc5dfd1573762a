using Engine;
using Tavrel.Directors;

namespace Tavrel.Entities;

/// <summary>The node of the interface canvas; the first scene's canvas becomes <see cref="instance"/> when the scene is prepared, and is drawn by the interface camera.</summary>
public class Canvas : Node
{
    /// <summary>The canvas of the first scene, set by the scenes service.</summary>
    public static Canvas? instance;

    /// <summary>Gives the canvas the interface camera when the first scene has been prepared.</summary>
    public static class Instance
    {
        [LoadHook(LoadPhase.AfterFirstScene)]
        private static void Load()
        {
            if (Director.IsDefaultInitNeeded()) Events.ScenePrepared += OnScenePrepared;
        }

        private static void OnScenePrepared()
        {
            var canvas = instance?.GetComponent<Engine.Canvas>();
            if (canvas is not null) canvas.worldCamera = Camera.ui?.GetCamera();
        }
    }
}
