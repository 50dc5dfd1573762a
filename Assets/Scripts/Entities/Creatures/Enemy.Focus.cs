using Engine.Tweening;

namespace Tavrel.Application.Entities;

/// <summary>The camera can show an enemy: it frames it from above its feet and its base blinks twice on arrival.</summary>
public partial class Enemy : IFocusableStanding
{
    public float GetFocusTimeTotal() => Cameras.CameraMain.FocusTimeA + Cameras.CameraMain.FocusTimeB + Cameras.CameraMain.FocusDelay;

    public void OnFocused() =>
        characterBase?.PlayFlash(renderer => new[]
        {
            characterBase.FinalFade(renderer, 0.6f, 0.9f), characterBase.FinalFade(renderer, 0.2f, 0f), characterBase.Loops(2, LoopType.Restart),
        });
}
