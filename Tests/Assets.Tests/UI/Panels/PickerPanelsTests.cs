/*
 * Tests the golden and power picker buttons, which move between a Disable look with a countdown
 * and video offer and a Running look with the time left. The nested Pickers fixture replaces the
 * clock and the rewarded video call, so a test decides what time it is and how a video ends. A
 * typical test stores the features, stamps the bonus with its wait, shows the panel, runs a frame
 * so the texts refresh, and reads the look and text. Bonuses are shared through BonusesManager, so
 * tests set the availability flag or stamp they depend on.
 */
using Assets.Tests.Pointers;
using Tavrel;
using Tavrel.Application.Managers;
using Tavrel.Application.Panels;
using Xunit;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped picker buttons and the picker state over the game's two bonuses, with the clock pinned.</summary>
public class PickerPanelsTests
{
    private sealed class Pickers : IDisposable
    {
        private static readonly Func<DateTime> realClock = Times.clock;
        /// <summary>
        /// Saved while the fields are initialised, before the constructor body puts its own handler
        /// in place, so that Dispose can restore it.
        /// </summary>
        private readonly Action<string?, Action<bool>?>? show = Tavrel.Ad.Incentivized.show;
        public readonly WorldInterface world = new();
        /// <summary>
        /// The clock handler reads this field on each call, so assigning it moves time for the
        /// bonuses; running frames does not change it.
        /// </summary>
        public DateTime now = new(2030, 1, 1, 12, 0, 0);
        /// <summary>
        /// True is a watched video, false a failed one, and null leaves the request without any
        /// answer.
        /// </summary>
        public bool? answer;

        public Pickers()
        {
            Times.clock = () => now;
            Tavrel.Ad.Incentivized.show = (_, done) => { if (answer is { } a) done?.Invoke(a); };
        }

        public T Panel<T>() where T : Tavrel.Entities.Node => world.run.Find(typeof(T).Name).GetComponent<T>()!;

        /// <summary>Switches the feature on in the store only, raising nothing.</summary>
        public static void Store(FeaturesManager.Features.Feature feature) => Storage.SetBool(feature.ToString(), true);

        /// <summary>Stamps the bonus so that it becomes available <paramref name="seconds"/> from now.</summary>
        public void AvailableIn(BonusesManager.Bonuses.Bonus bonus, int seconds) =>
            Storage.SetLong(bonus.GetTimestampKey(), Times.NowMilliseconds() + seconds * 1000L - (long)MathF.Floor(bonus.GetDelay()));

        /// <summary>
        /// The video call and the clock are static and would reach into later tests, so both are
        /// put back before the world goes.
        /// </summary>
        public void Dispose()
        {
            Tavrel.Ad.Incentivized.show = show;
            Times.clock = realClock;
            world.Dispose();
        }
    }

    /// <summary>
    /// The look is the type name of the panel's current state, such as "Disable" or "Running".
    /// </summary>
    private static string Look(PickerAction panel) => panel.GetCurrentState()!.GetType().Name;

    /// <summary>
    /// The two containers keep their time in different fields; any other container has no time to
    /// read and throws.
    /// </summary>
    private static string Text(PickerActionContainer container) => container switch
    {
        PickerActionContainerDisable disable => disable.text!.GetValue(),
        PickerActionContainerRunning running => running.progressText!.GetValue(),
        _ => throw new ArgumentException(container.GetType().Name),
    };

    /// <summary>
    /// For example, 3725 s is one hour, 2 minutes and 5 seconds, and the hour is dropped, which
    /// leaves "02:05".
    /// </summary>
    [Theory]
    // Minutes are taken within the hour.
    [InlineData(3725, "02:05")]
    [InlineData(9, "00:09")]
    [InlineData(600, "10:00")]
    public void Countdown_ReadsTheTimeToAvailability_AsMinutesAndSeconds(int seconds, string text)
    {
        using var pickers = new Pickers();
        Pickers.Store(FeaturesManager.Room3);
        var bonus = BonusesManager.PickerPower;
        bonus.isAvailable = false;
        // The stamp is now plus the wait minus the bonus's own delay, so adding the delay to it
        // gives the moment the bonus becomes available.
        pickers.AvailableIn(bonus, seconds);
        var panel = pickers.Panel<PickerActionPower>();

        panel.Show();
        pickers.world.Frames(1);

        Assert.Equal("Disable", Look(panel));
        Assert.Equal(text, Text(panel.GetContainerDisable()!));
        Assert.False(panel.GetContainerEnable()!.sceneObject.activeSelf || panel.GetContainerRunning()!.sceneObject.activeSelf);
        // Time moves only here, so the changed text after one frame shows that the countdown
        // follows the clock.
        pickers.now = pickers.now.AddSeconds(4);
        pickers.world.Frames(1);
        Assert.NotEqual(text, Text(panel.GetContainerDisable()!));
    }

    /// <summary>
    /// With no wait to count down, a bonus that never ran (stamped at the clock's far end) or one whose wait is over,
    /// the button shows only its video offer, not a timer at "00:00"; a new wait brings the time back.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-30)]
    public void Countdown_WithNoWaitLeft_HidesTheTime_UntilAWaitStarts(int? availableIn)
    {
        using var pickers = new Pickers();
        Pickers.Store(FeaturesManager.Room3);
        var bonus = BonusesManager.PickerPower;
        bonus.isAvailable = false;
        // Null removes the stamp altogether, while 0 and -30 place the end of the wait at this
        // moment or 30 s ago.
        if (availableIn is { } seconds) pickers.AvailableIn(bonus, seconds);
        else Tavrel.Storage.Remove(bonus.GetTimestampKey());
        var panel = pickers.Panel<PickerActionPower>();
        var disable = (PickerActionContainerDisable)panel.GetContainerDisable()!;

        panel.Show();
        pickers.world.Frames(1);

        Assert.Equal("Disable", Look(panel));
        Assert.True(disable.sceneObject.activeInHierarchy && disable.button!.sceneObject.activeInHierarchy);
        // Looking at the whole hierarchy accepts the text being hidden by itself or through a
        // parent, while the button beside it must stay visible.
        Assert.False(disable.text!.sceneObject.activeInHierarchy, $"the time shows \"{Text(disable)}\" with no wait left");

        // The panel is already showing, so a new stamp and a single frame must be enough to bring
        // the time back.
        pickers.AvailableIn(bonus, 9);
        pickers.world.Frames(1);
        Assert.True(disable.text.sceneObject.activeInHierarchy);
        Assert.Equal("00:09", Text(disable));
    }

    [Fact]
    public void AVideoInTheDisableLook_StartsTheBonus_AndAFailedOneLeavesTheLook()
    {
        using var pickers = new Pickers();
        Pickers.Store(FeaturesManager.Room3);
        Pickers.Store(FeaturesManager.Picker);
        var bonus = BonusesManager.PickerPower;
        pickers.AvailableIn(bonus, 60);
        var panel = pickers.Panel<PickerActionPower>();
        panel.Show();
        var disable = (PickerActionContainerDisable)panel.GetContainerDisable()!;

        pickers.answer = false;
        disable.OnButtonPressed();
        Assert.Equal("Disable", Look(panel));

        pickers.answer = true;
        // The replaced video call answers before it returns, so the bonus and the look can be
        // checked without running a frame.
        disable.OnButtonPressed();
        Assert.True(bonus.IsRunning());
        Assert.Equal("Running", Look(panel));
        pickers.world.Frames(1);
        // Only the shape of the text is checked, since the test does not fix how long the bonus
        // runs.
        Assert.Matches(@"^\d\d:\d\d$", Text(panel.GetContainerRunning()!));
    }

    [Fact]
    public void ARunningBonus_ShowsItsTimeLeft_FrozenWhilePaused_AndItsStopGoesBackToDisable()
    {
        using var pickers = new Pickers();
        Pickers.Store(FeaturesManager.Picker);
        var bonus = BonusesManager.PickerGolden;
        var panel = pickers.Panel<PickerActionGolden>();
        var state = pickers.Panel<PickerState>();
        panel.Show();

        bonus.Start(false);
        pickers.world.Frames(1);
        Assert.Equal("Running", Look(panel));
        Assert.True(state.IsShowed(), "the golden run shows the picker state");
        var reading = Text(panel.GetContainerRunning()!);

        bonus.Pause();
        // Five seconds pass on the clock during the pause, so an unpaused timer would differ from
        // the reading on both the button and the picker state.
        pickers.now = pickers.now.AddSeconds(5);
        pickers.world.Frames(1);
        Assert.Equal(reading, Text(panel.GetContainerRunning()!));
        Assert.Equal(reading, state.progressText!.GetValue());

        bonus.Resume();
        bonus.Stop();
        pickers.world.Frames(1);
        Assert.Equal("Disable", Look(panel));
        // The button changes look within a frame, but the picker state is given half a second to
        // finish hiding.
        pickers.world.Seconds(0.5f);
        Assert.False(state.IsShowed());
    }

    [Fact]
    public void ABonusStoppedWhileItsButtonIsHidden_LeavesTheLook_UntilTheNextShowingStartsFromTheFlags()
    {
        using var pickers = new Pickers();
        Pickers.Store(FeaturesManager.Picker);
        var bonus = BonusesManager.PickerGolden;
        var panel = pickers.Panel<PickerActionGolden>();
        panel.Show();
        bonus.Start(false);
        // The panel is hidden before the bonus stops, so the stop does not reach its look, which
        // stays at Running.
        panel.InstantHide();

        bonus.Stop();
        Assert.Equal("Running", Look(panel));

        // The cleared flag and a 30 s wait are what the next Show starts from, and they replace
        // the stale Running look.
        bonus.isAvailable = false;
        pickers.AvailableIn(bonus, 30);
        panel.Show();
        Assert.Equal("Disable", Look(panel));
    }

    [Fact]
    public void TheFeatures_ShowTheButtons_OnlyTheGoldenOneStartingItsBonus()
    {
        using var pickers = new Pickers();
        var golden = pickers.Panel<PickerActionGolden>();
        var power = pickers.Panel<PickerActionPower>();
        Assert.False(golden.IsShowed() || power.IsShowed());

        // Enable is used instead of the store-only helper because the panels must come up from the
        // feature's change, with no call to Show.
        FeaturesManager.Room3.Enable();
        Assert.True(power.IsShowed());
        Assert.False(BonusesManager.PickerPower.IsRunning());

        FeaturesManager.Picker.Enable();
        Assert.True(golden.IsShowed());
        Assert.True(BonusesManager.PickerGolden.IsRunning());
        Assert.Equal("Running", Look(golden));
        // Both live in the bar's bottom container, the picker buttons first.
        Assert.Same(Bar.instance!.GetContainerBottom()!.transform, golden.transform.parent);
    }
}
