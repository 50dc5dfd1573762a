using Engine.Animation;
using Engine.Tweening;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Cameras;

/// <summary>The intro shot: entering it starts the intro, which finishes <see cref="duration"/> seconds of game time later.</summary>
public class CameraStateIntro : CameraState
{
    /// <summary>Seconds from the intro's start to its finish.</summary>
    public float duration = 4f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        IntroManager.Start();
        Tweens.Sequence().AppendInterval(duration).AppendCallback(IntroManager.Finish);
    }
}
