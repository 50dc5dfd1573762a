/*
 * Holds the order of the modules' handlers in each frame stage against one declared table. The
 * theory uses interface, tweens, audio and dialogs in different orders first, then reads the
 * handlers back from the frame loop, so an order that depends on first use would fail. The second
 * test adds its own handlers and checks where they end up. A change to a module's handlers has to
 * be matched in the table.
 */
using Engine;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Loop;

public class StageOrderTests
{
    /// <summary>Every stage's handlers, as module.method, in the order they must run.</summary>
    private static readonly Dictionary<FrameStage, string[]> declared = new()
    {
        [FrameStage.FrameStart] = new[] { "DesktopAds.OnFrameStart", "NativeDialogs.OnFrameStart", "UIModule.OnFrameStart" },
        [FrameStage.FixedTweens] = new[] { "TweenModule.UpdateFixed" },
        [FrameStage.PhysicsStep] = new[] { "PhysicsWorld.RunStep" },
        [FrameStage.Contacts] = new[] { "PhysicsWorld.DeliverContacts" },
        [FrameStage.Tweens] = new[] { "TweenModule.UpdateFrame", "UIModule.StepFades" },
        [FrameStage.Animators] = new[] { "AnimationModule.Step" },
        [FrameStage.Particles] = new[] { "ParticleSimulation.Step" },
        [FrameStage.SceneLoads] = new[] { "SceneLoading.Advance", "ContentModule.CompleteReleases" },
        [FrameStage.FrameEnd] = new[] { "UIModule.Prepare", "AudioModule.Step" },
    };

    /// <summary>
    /// Builds names from the target's type and the method, so renaming either one breaks the table.
    /// Target is null for a static method, so module handlers have to be instance methods.
    /// </summary>
    private static string[] Handlers(HeadlessHost host, FrameStage stage) =>
        host.context.frame.HandlersOf(stage).Select(h => $"{h.Target!.GetType().Name}.{h.Method.Name}").ToArray();

    [Theory]
    [InlineData("nothing")]
    [InlineData("a fading canvas, then a tween")]
    [InlineData("a tween, then a fading canvas")]
    [InlineData("a sound, then a dialog, then a canvas")]
    public void EveryStage_RunsTheModulesHandlersInTheDeclaredOrder_WhateverIsUsedFirst(string firstUse)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        // An array gives the tween's getter and setter one shared place to work on.
        var box = new float[1];
        void Canvas()
        {
            var obj = SceneObject.CreateWithRect("canvas");
            obj.AddComponent<Canvas>();
            // The one-second fade outlasts the two frames run below, so it is still going when the
            // handlers are read.
            obj.AddComponent<Image>().CrossFadeAlpha(0f, 1f, false);
        }
        void Tween() => Tweens.To(() => box[0], v => box[0] = v, 1f, 1f);
        // "nothing" matches no case, which leaves just what the host sets up by itself.
        switch (firstUse)
        {
            case "a fading canvas, then a tween": Canvas(); Tween(); break;
            case "a tween, then a fading canvas": Tween(); Canvas(); break;
            case "a sound, then a dialog, then a canvas":
                new SceneObject("listener").AddComponent<AudioListener>();
                NativeDialogs.current.ShowAlert("title", "message");
                Canvas();
                break;
        }
        host.RunFrames(2);

        // The loop below visits the table's stages alone, so a new stage without a row would go
        // unnoticed without this. Both sides are sorted because a dictionary promises no order.
        Assert.Equal(Enum.GetValues<FrameStage>().Order(), declared.Keys.Order());
        foreach (var (stage, handlers) in declared) Assert.Equal(handlers, Handlers(host, stage));
    }

    [Fact]
    public void HandlerWithoutADeclaredPlace_RunsAfterTheModules_InTheOrderAdded()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var journal = new List<string>();
        var frame = host.context.frame;
        frame.AddStageHandler(FrameStage.Tweens, () => journal.Add("first added"));
        frame.AddStageHandler(FrameStage.Tweens, () => journal.Add("second added"));
        // A declared handler added late still takes its place ahead of the undeclared ones.
        frame.AddStageHandler(FrameStage.Tweens, StageHandler.InterfaceFades, () => journal.Add("declared"));

        host.RunFrames(1);

        // The declared handler was added last but runs first, while the other two keep the order
        // in which they were added.
        Assert.Equal(new[] { "declared", "first added", "second added" }, journal);
        // The two module handlers still lead the stage, so even the added handler with a declared
        // place comes after them.
        Assert.Equal(declared[FrameStage.Tweens], Handlers(host, FrameStage.Tweens).Take(2));
    }
}
