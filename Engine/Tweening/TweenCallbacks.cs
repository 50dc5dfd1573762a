namespace Engine.Tweening;

/// <summary>A tween's callbacks; held only by tweens that set one, and given back to the module when the tween is killed.</summary>
internal sealed class TweenCallbacks
{
    public Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
}
