using System.Numerics;
using Assets.Tests.Support;
using Engine.Animation;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

/// <summary>The attack clip is paced to play out within one attack interval, through the animator's "AttackInterval".</summary>
public class CharacterAttackPaceTests
{
    /// <summary>The tiny controller plus an attack state of a 0.5 s clip whose speed is "AttackInterval" (1 at first).</summary>
    private static AnimatorController PacedController()
    {
        var controller = Controller();
        controller.AddParameter(Character.animatorAttackIntervalParameterName, AnimatorParameterKind.Float).defaultFloat = 1f;
        var layer = controller.layers[0];
        var idle = layer.FindState("Idle")!;
        var attack = layer.AddState("Attack", new AnimationClip("Swing") { length = 0.5f });
        attack.speedParameter = Character.animatorAttackIntervalParameterName;
        attack.loop = false;
        attack.AddBehaviour(new CharacterAnimatorStateAttack());
        idle.AddTransition(attack).When("Attacked");
        attack.AddTransition(idle).AtExitTime(1f);
        return controller;
    }

    /// <summary>
    /// The pace used to be the clip's length times the speed the parameter had given it last time, so every
    /// attack played at a new pace (0.625, then 0.39, then 0.24 of the clip's speed for a 0.8 s interval).
    /// </summary>
    [Fact]
    public void EveryAttack_PlaysTheClipWithinOneInterval_WithoutCompoundingThePreviousPace()
    {
        using var content = new TemporaryContent().WithItem("Instruments/Slow", "attackInterval: 0.8");
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 10f, controller: PacedController());
        fighter.AttachInstrument(Item<Instrument>("Instruments/Slow"));
        var animator = AnimatorOf(fighter);
        var paces = new List<float>();

        for (int i = 0; i < 3; i++)
        {
            fighter.SendAttackingToAnimator();
            run.host.RunFrames(2);
            Assert.Equal("Attack", animator.GetCurrentStateInfo(0).name);
            paces.Add(animator.GetFloat(Character.animatorAttackIntervalParameterName));
            // 0.5 s of clip at 0.625 of its speed: back to idle after 0.8 s.
            run.host.RunSeconds(0.85f);
            Assert.Equal("Idle", animator.GetCurrentStateInfo(0).name);
        }

        Assert.All(paces, pace => Assert.Equal(0.625f, pace, 3));
    }
}
