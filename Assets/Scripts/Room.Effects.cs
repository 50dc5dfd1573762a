/*
 * Gives the room its feedback on opening and its answers to the camera's focus. Open and
 * DeterminateState store isForce before the opening steps run, so a forced opening skips raters,
 * focus and flash alike. Otherwise an accentable room hands itself to FocusManager, and the
 * getters describe the look.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>What an unforced opening shows: raters, the camera's look and the outline's flash.</summary>
public partial class Room
{
    [NonSerialized] public List<RoomModel> models = new();

    /// <summary>
    /// Collected once at awake, so a model added later does not flash.
    /// </summary>
    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<RoomModel>().ToList();

    public List<RoomModel> GetModels() => models;

    [Partial]
    protected virtual void OnOpenRater()
    {
        if (isForce) return;
        foreach (var spawner in GetComponentsInChildren<SpawnerRaters>()) spawner.Spawn();
    }

    [Partial]
    protected virtual void OnOpenFocus()
    {
        if (isAccentable && !isForce) FocusManager.RequestFocus(this);
    }

    /// <summary>Three quick pulses of the outline.</summary>
    [Partial]
    protected virtual void OnOpenModels()
    {
        if (isForce) return;
        // One pulse is 0.2 s up and 0.2 s down, so three last 1.2 s and end at 0.
        foreach (var model in models)
            model.Sequence(
                model.FinalFade(0.2f, 1f).SetEase(Ease.InOutSine),
                model.FinalFade(0.2f, 0f).SetEase(Ease.InOutSine),
                model.Loops(3, LoopType.Restart));
    }

    public void OnFocusStarted() { }
    public void OnFocusFinished() { }

    /// <summary>The camera flashes every block still standing, as a diggable's focus does.</summary>
    public void OnFocused()
    {
        foreach (var block in blocksCurrent) block.OnFocused();
    }

    public Vector3 GetFocusPosition() => GetColliderBounds().center;
    public float GetFocusPositionX() => GetFocusPosition().X;
    public float GetFocusPositionY() => GetFocusPosition().Y;
    /// <summary>
    /// Fixed, while X and Y follow the collider's centre.
    /// </summary>
    public float GetFocusPositionZ() => -20f;
    public float GetFocusTimeA() => 0.7f;
    public float GetFocusTimeB() => 0.7f;
    public float GetFocusTimeDelay() => 1.6f;
    /// <summary>
    /// Equals 0.7 + 1.6 + 0.7, but as a separate constant it does not follow changes to them.
    /// </summary>
    public float GetFocusTimeTotal() => 3f;
}
