using Assets.Tests.Support;
using Engine;
using Engine.Animation;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The shipped hero controller: a swing asked for from any state the digging strategy can meet plays a digging state, whose end ends the dig.</summary>
public class HeroControllerTests
{
    [Theory]
    [InlineData(false, "Dig")]
    [InlineData(true, "Shoot")]
    public void Swing_AskedForWhileTheAimLowers_DigsUnlessATargetIsStillAimedAt(bool stillAiming, string expected)
    {
        using var run = new ManagerRun(GameContent.root, null, Array.Empty<Type>());
        var controller = Engine.Resources.Load<AnimatorController>("Animations/Hero/Hero");
        Assert.NotNull(controller);
        var animator = new SceneObject("Hero").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.SetBool("IsAiming.Attack", true);
        Assert.True(run.host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Aim"), 120));

        // The strategy turned to digging: the aim goes and the swing is asked for in the same step.
        animator.SetBool("IsAiming.Attack", stillAiming);
        animator.SetTrigger("Attacked");
        run.host.RunFrames(2);

        Assert.Equal(expected, animator.GetCurrentStateInfo(0).name);
    }
}
