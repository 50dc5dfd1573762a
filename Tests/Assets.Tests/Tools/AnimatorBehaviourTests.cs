/*
 * Runs an animator whose single state carries an AnimatorBehaviour and checks which parameters it
 * rewrites on state updates. A parameter is drawn when it is an integer and its name has the form
 * random.min.max with numeric bounds; others keep their defaults. The fixed seed makes the draws
 * repeatable.
 */
using Engine;
using Engine.Animation;
using Tavrel.Application;
using Xunit;

namespace Assets.Tests.Tools;

public class AnimatorBehaviourTests
{
    [Fact]
    public void StateUpdate_DrawsOnlyIntegerRandomParameters_InTheirRange()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, seed = 3 });
        var controller = new AnimatorController("Idle");
        controller.AddParameter("random.0.3", AnimatorParameterKind.Int);
        controller.AddParameter("random.5.5", AnimatorParameterKind.Int);
        // The default 9 lies outside the ranges named in these parameters, so a draw into one of
        // them would be noticed.
        controller.AddParameter("random.a.3", AnimatorParameterKind.Int).defaultInt = 9;
        controller.AddParameter("random.2.4", AnimatorParameterKind.Float).defaultFloat = 9;
        controller.AddParameter("variant", AnimatorParameterKind.Int).defaultInt = 9;
        var clip = new AnimationClip("Still") { loop = true, length = 1f };
        controller.AddLayer("Base").AddState("Idle", clip).AddBehaviour(new AnimatorBehaviour());
        var animator = new SceneObject("Actor").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        var seen = new HashSet<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            seen.Add(animator.GetInteger("random.0.3"));
            Assert.Equal(5, animator.GetInteger("random.5.5"));
        }
        // The upper bound is exclusive: 0.3 gives 0, 1 and 2. Equal bounds, as in 5.5, give that
        // number itself.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.Equal(9, animator.GetInteger("random.a.3"));
        Assert.Equal(9f, animator.GetFloat("random.2.4"));
        Assert.Equal(9, animator.GetInteger("variant"));
    }
}
