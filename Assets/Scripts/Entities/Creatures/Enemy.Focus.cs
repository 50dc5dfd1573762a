using System.Numerics;
using Engine.Tweening;

namespace Tavrel.Application.Entities;

/// <summary>The camera can show an enemy: it frames it from above its feet and its base blinks twice on arrival.</summary>
public partial class Enemy : IFocusable
{
    public const float FOCUS_DEPTH = 15f;

    public Vector3 GetFocusPosition() => transform.position;
    public float GetFocusPositionX() => transform.position.X;
    public float GetFocusPositionY() => transform.position.Y + 1f;
    public float GetFocusPositionZ() => FOCUS_DEPTH;
    public float GetFocusTimeTotal() => GetFocusTimeA() + GetFocusTimeB() + GetFocusTimeDelay();
    public float GetFocusTimeA() => Cameras.CameraMain.FocusTimeA;
    public float GetFocusTimeB() => Cameras.CameraMain.FocusTimeB;
    public float GetFocusTimeDelay() => Cameras.CameraMain.FocusDelay;

    public void OnFocused() =>
        characterBase?.PlayFlash(renderer => new[]
        {
            characterBase.FinalFade(renderer, 0.6f, 0.9f), characterBase.FinalFade(renderer, 0.2f, 0f), characterBase.Loops(2, LoopType.Restart),
        });
}
