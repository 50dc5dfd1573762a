/*
 * Checks a panel with build details that slides in and out with develop mode. Make builds it
 * inactive, assigns its parts, activates and subscribes it, and runs one frame, after which it has
 * hidden itself. From then on Develop.Enable and Develop.Disable drive it through events, and the
 * tests run time forward to see the holder move. The expected texts come from the build text of
 * the fixture.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using InternalPanel = Tavrel.Packages.UI.Panels.Internal;
using Xunit;

namespace Tavrel.Tests;

public class InternalPanelTests : IDisposable
{
    // The fixture's build text: version 1.2.3, number 42, branch "release".
    private readonly ContentRun run = new("Settings");
    private readonly Interface ui;

    public InternalPanelTests() => ui = new Interface(run.host);

    public void Dispose() => run.Dispose();

    private Node Group(string name, Transform parent) => ui.Child(name, parent, new Vector2(100, 20)).sceneObject.AddComponent<Node>();

    private Text Label(string name, Transform parent)
    {
        var rect = ui.Child(name, parent, new Vector2(100, 20));
        // A starting text unlike the expected values, so a label the panel failed to fill would
        // show.
        rect.sceneObject.AddComponent<UIText>().text = "authored";
        var text = rect.sceneObject.AddComponent<Text>();
        text.parameter = "{0}";
        return text;
    }

    /// <summary>The panel as authored: a holder with the two groups and the three texts, subscribed like an adopted scene object.</summary>
    private InternalPanel Make()
    {
        var rect = ui.Box("Internal", new Vector2(400, 500), new Vector2(300, 80));
        rect.sceneObject.SetActive(false);
        var panel = rect.sceneObject.AddComponent<InternalPanel>();
        // Sets the waits of the sliding test: 0.15 seconds is half way through a slide, and 0.5
        // seconds is past its end.
        panel.showingAnimationTime = panel.hidingAnimationTime = 0.3f;
        panel.holder = Group("Holder", rect);
        panel.containerEnabled = Group("Enabled", panel.holder.transform);
        panel.containerDisabled = Group("Disabled", panel.holder.transform);
        panel.textVersion = Label("Version", panel.containerEnabled.transform);
        panel.textBuild = Label("Build", panel.containerEnabled.transform);
        panel.textBranch = Label("Branch", panel.containerEnabled.transform);
        rect.sceneObject.SetActive(true);
        // Activation alone is not relied on for the develop events. The frame after it lets the
        // panel fill its texts and hide.
        panel.Subscribe();
        run.host.RunFrames(1);
        return panel;
    }

    [Fact]
    public void FirstFrame_StartsHidden_ShowsTheEnabledGroupAndTheBuildsVersionNumberAndBranch()
    {
        var panel = Make();

        // The panel as a whole is inactive while its enabled group is active inside it, so
        // activating the panel is enough to show the right content.
        Assert.False(panel.sceneObject.activeSelf);
        Assert.True(panel.containerEnabled!.sceneObject.activeSelf);
        Assert.False(panel.containerDisabled!.sceneObject.activeSelf);
        Assert.Equal(("1.2.3", "42", "release"), (panel.textVersion!.GetText(), panel.textBuild!.GetText(), panel.textBranch!.GetText()));
        Assert.False(panel.IsStateChangeProceedNeeded());
    }

    [Fact]
    public void DevelopMode_SlidesTheHolderDownWhenOn_AndBackUpWhenOff()
    {
        var panel = Make();
        var holder = panel.holder!;

        Develop.Enable();
        // Checked without running a frame: the event activates the panel inside the call, with the
        // holder still at its hidden height of 100.
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal(100f, holder.GetPositionY(), 3);
        run.host.RunSeconds(0.5f);
        Assert.Equal(-120f, holder.GetPositionY(), 3);

        Develop.Disable();
        run.host.RunSeconds(0.15f);
        // The bounds leave out both ends, -120 and 100, so the holder must be on its way and not
        // have jumped.
        Assert.InRange(holder.GetPositionY(), -119f, 99f);
        run.host.RunSeconds(0.5f);
        Assert.Equal(100f, holder.GetPositionY(), 3);
        // The panel ends inactive again, as it was before develop mode came on.
        Assert.False(panel.sceneObject.activeSelf);
    }

    /// <summary>
    /// The panel is already hidden after Make, so it would become active here if the event still
    /// reached it.
    /// </summary>
    [Fact]
    public void Unsubscribe_LeavesTheDevelopEventsAlone()
    {
        var panel = Make();
        panel.Unsubscribe();

        Develop.Enable();

        Assert.False(panel.sceneObject.activeSelf);
    }
}
