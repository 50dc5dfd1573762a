/*
 * Checks the slider, the progress bar and the conversion of the pointer position to canvas
 * coordinates. The slider's value runs from -1 to 1 and follows from the knob's place on the
 * track, whether SetValue or a drag moves it. The constructor subscribes to the slider's static
 * events and writes them to a journal, which shows their number and order. Sizes are chosen so
 * that expected positions come out as round numbers.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Xunit;

namespace Tavrel.Tests;

public class SliderTests : IDisposable
{
    private static readonly Vector2 centre = new(400, 300);
    private readonly FrameworkRun run = new();
    private readonly Interface ui;
    private readonly List<string> journal = new();

    public SliderTests()
    {
        ui = new Interface(run.host);
        Packages.UI.Events.SliderUpdated += () => journal.Add("updated");
        Packages.UI.Events.SliderUpdateStarted += () => journal.Add("started");
        Packages.UI.Events.SliderUpdateFinished += () => journal.Add("finished");
    }

    public void Dispose() => run.Dispose();

    /// <summary>A track 230 wide with a knob 20 wide: the knob travels 100 each way.</summary>
    private Slider Make(float trackWidth = 230f)
    {
        // Of a track of 230 the knob of 20 leaves 210, or 105 each way; the travel of 100 stops 5
        // short of that at both ends.
        var rect = ui.Box("Slider", centre, new Vector2(trackWidth, 40));
        rect.sceneObject.SetActive(false);
        var slider = rect.sceneObject.AddComponent<Slider>();
        slider.background = ui.Child("Track", rect, new Vector2(trackWidth, 20)).sceneObject.AddComponent<Node>();
        // The knob is not assigned to the slider here; the slider has found it as its action by
        // the time the tests use it.
        ui.Graphic<SliderAction>("Knob", centre, new Vector2(20, 20), rect);
        var label = ui.Child("Label", rect, new Vector2(100, 20));
        label.sceneObject.AddComponent<UIText>().raycastTarget = false;
        slider.text = label.sceneObject.AddComponent<Text>();
        slider.text.parameter = "{0}%";
        rect.sceneObject.SetActive(true);
        return slider;
    }

    /// <summary>
    /// The knob stands at the clamped value times 100. Flooring goes down for negative values as
    /// well: 55.5 shows as 55%, but -55.5 as -56%. SetValue raises none of the events, which belong
    /// to dragging.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 100f, "100%")]
    [InlineData(-5f, -1f, -100f, "-100%")]
    [InlineData(0.555f, 0.555f, 55.5f, "55%")]
    [InlineData(-0.555f, -0.555f, -55.5f, "-56%")]
    [InlineData(0f, 0f, 0f, "0%")]
    public void SetValue_PlacesTheKnobForTheClampedValue_AndShowsTheFlooredPercentage(float set, float value, float x, string text)
    {
        var slider = Make();

        slider.SetValue(set);

        Assert.Equal(x, slider.action!.GetLocalPositionX(), 3);
        Assert.Equal(value, slider.GetValue(), 3);
        Assert.Equal(text, slider.text!.GetValue());
        Assert.Empty(journal);
    }

    [Fact]
    public void ANarrowTrack_GivesZero()
    {
        // With the same margins as the wide track, 20 for the knob and 10 more, a width of 30
        // leaves no travel. The value must be 0 even with the knob at 3, not a division by zero.
        var slider = Make(trackWidth: 30f);
        slider.action!.SetLocalPositionX(3f);

        Assert.Equal(0f, slider.GetValue());
    }

    [Fact]
    public void Drag_FollowsThePointerWithinTheTrack_AndReportsOnlyChangesOfAHundredth()
    {
        var slider = Make();

        ui.Press(centre);
        run.host.RunFrames(1);
        // Half a pixel of 100 is a change of 0.005, below a hundredth, so the drag starts but no
        // update is reported.
        ui.Drag(centre + new Vector2(0.5f, 0));
        Assert.Equal(new[] { "started" }, journal);

        ui.Drag(centre + new Vector2(50, 0));
        Assert.Equal(0.5f, slider.GetValue(), 3);
        Assert.Equal("50%", slider.text!.GetValue());
        Assert.Equal(new[] { "started", "updated" }, journal);

        // Far beyond the end of the track, so the knob stops at 100 and the value at 1.
        ui.Drag(centre + new Vector2(400, 0));
        Assert.Equal(100f, slider.action!.GetLocalPositionX(), 3);
        ui.Release();
        run.host.RunFrames(1);

        Assert.Equal(new[] { "started", "updated", "updated", "finished" }, journal);
        Assert.Equal(1f, slider.previousValue);
    }

    /// <summary>
    /// The fill starts 10 in from the left and keeps the same space on the right, so a full bar is
    /// 220 - 20 = 200 wide. The first step gives 200 / 5 = 40, the second 40 + 160 / 5 = 72.
    /// SetProgress goes straight to its value, here 100.
    /// </summary>
    [Fact]
    public void Progress_LerpFromEmpty_FillsAFifthOfTheWayAtATime()
    {
        var rect = ui.Box("Bar", centre, new Vector2(220, 20));
        var bar = rect.sceneObject.AddComponent<Progress>();
        bar.background = bar;
        var fill = ui.Child("Fill", rect, new Vector2(0, 16));
        fill.anchoredPosition = new Vector2(10, 0);
        bar.foreground = fill.sceneObject.AddComponent<Node>();

        bar.LerpProgress(1f);
        Assert.Equal(40f, fill.sizeDelta.X, 3);
        bar.LerpProgress(1f);
        Assert.Equal(72f, fill.sizeDelta.X, 3);
        bar.SetProgress(0.5f);
        Assert.Equal(100f, fill.sizeDelta.X, 3);
    }

    /// <summary>
    /// On a screen 801 wide the centre counts as 400, not 400.5, so a pointer at 400 gives 0 and
    /// one at 401 gives 1.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 400f, 300f, 0f, 0f)]
    [InlineData(801, 600, 400f, 300f, 0f, 0f)]
    [InlineData(801, 600, 401f, 310f, 1f, 10f)]
    public void CanvasInputPosition_CountsFromTheScreensCentreInWholePixels(int width, int height, float px, float py, float x, float y)
    {
        run.host.context.screen.SetSize(width, height);
        run.host.SetPointer(new Vector2(px, py));
        // The new size and pointer are set before this frame, so the position read after it
        // reflects both.
        run.host.RunFrames(1);

        var position = Tools.GetCanvasInputPosition();

        Assert.Equal((x, y, 0f), (position.X, position.Y, position.Z));
    }
}
