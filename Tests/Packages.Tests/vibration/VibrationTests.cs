/*
 * Tests how the vibration service picks its state on load, limits its pulses and reports changes.
 * Start prepares a run with or without the recording Vibrator plugin, a stored choice and a
 * settings default, and returns both the run and the plugin. The tests then compare three things:
 * the events raised, the pulses the plugin received and the value left in Storage. Each test
 * disposes of the run it was given.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class VibrationTests
{
    /// <summary>A vibration plugin class with a vibrator, noting the pulses it was asked for.</summary>
    private sealed class Vibrator : IPluginClass
    {
        public readonly List<int> pulses = new();

        /// <summary>
        /// An unexpected method name throws, so a call the fake does not know cannot pass
        /// unnoticed.
        /// </summary>
        public object? CallStatic(string method, object?[] args) => method switch
        {
            "isAvailable" => true,
            "vibrate" => Note((int)args[0]!),
            _ => throw new PluginException(method),
        };

        /// <summary>
        /// Returns null only because the switch expression above needs a value from each arm.
        /// </summary>
        private object? Note(int style)
        {
            pulses.Add(style);
            return null;
        }
    }

    /// <summary>A started run whose device has a vibrator (or, without one, the desktop's answer).</summary>
    private static (ServiceRun services, Vibrator vibrator) Start(bool withVibrator, int? stored = null, bool enabledByDefault = true)
    {
        // The plugin, the stored value and the default must all be in place before services.Start,
        // since the state is decided while loading.
        var services = new ServiceRun(typeof(Vibration));
        var vibrator = new Vibrator();
        if (withVibrator) PluginBridge.current.Register(DesktopPlugins.vibrationClass, vibrator);
        // With null the key is left absent, which is what makes the settings default count.
        if (stored is { } value) Storage.SetInt(Vibration.storageKey, value);
        Settings.settings.vibration.isEnableByDefault = enabledByDefault;
        services.Start();
        return (services, vibrator);
    }

    /// <summary>
    /// A stored 1 means disabled and a stored 0 enabled. The last two rows set the default against
    /// the stored value, and the stored value wins.
    /// </summary>
    [Theory]
    [InlineData(null, true, Vibration.State.Enabled)]
    [InlineData(null, false, Vibration.State.Disabled)]
    [InlineData(1, true, Vibration.State.Disabled)]
    [InlineData(0, false, Vibration.State.Enabled)]
    public void Load_WithVibrator_FollowsTheStoreThenTheSettingsDefault(int? stored, bool enabledByDefault, Vibration.State expected)
    {
        var (services, _) = Start(withVibrator: true, stored, enabledByDefault);
        using var _ = services;

        Assert.Equal(expected, Vibration.state);
    }

    [Fact]
    public void Load_OnDesktop_ReadsDisabledAndKeepsTheStoredChoice()
    {
        // The stored 0 would mean enabled, yet without a vibrator the state reads disabled. The
        // store must still hold 0 afterwards; the fallback of -1 would reveal a removed key.
        var (services, _) = Start(withVibrator: false, stored: 0);
        using var _ = services;
        int pulses = 0;
        Events.Vibration += () => pulses++;

        Vibration.Vibrate(Vibration.Style.Heavy);

        Assert.False(Vibration.IsAvailable());
        Assert.Equal(Vibration.State.Disabled, Vibration.state);
        Assert.Equal(0, Storage.GetInt(Vibration.storageKey, -1));
        Assert.Equal(0, pulses);
    }

    [Fact]
    public void Vibrate_TenMillisecondsApart_RaisesTwiceVibratesOnce()
    {
        var (services, vibrator) = Start(withVibrator: true);
        using var _ = services;
        int raised = 0;
        Events.Vibration += () => raised++;

        // The calls fall at 0, 10 and 30 ms. All three raise the event, but the one at 10 ms comes
        // too soon after the first to pulse, leaving Light (0) and Soft (4).
        Vibration.Vibrate(Vibration.Style.Light);
        services.Advance(0.010);
        Vibration.Vibrate(Vibration.Style.Rigid);
        services.Advance(0.020);
        Vibration.Vibrate(Vibration.Style.Soft);

        Assert.Equal(3, raised);
        Assert.Equal(new[] { 0, 4 }, vibrator.pulses);
    }

    [Fact]
    public void ChangeState_SameState_StoresAndRaisesNothing()
    {
        var (services, _) = Start(withVibrator: true);
        using var _ = services;
        var raised = new List<string>();
        Events.VibrationEnabled += () => raised.Add("enabled");
        Events.VibrationStateChanged += () => raised.Add("changed");

        Assert.Equal(Vibration.State.Enabled, Vibration.ChangeState(Vibration.State.Enabled));

        Assert.Empty(raised);
        // The key was absent at the start, so its absence now proves that nothing was written.
        Assert.False(Storage.HasKey(Vibration.storageKey));
    }

    [Fact]
    public void ChangeAndToggle_AnnounceThenStoreThenReportTheChange()
    {
        var (services, _) = Start(withVibrator: true);
        using var _ = services;
        var raised = new List<string>();
        Events.VibrationEnabled += () => raised.Add("enabled");
        // Reading the store inside the handlers exposes the order: "disabled -1" shows the key not
        // yet written, "changed 1" shows it written by the time the change is reported.
        Events.VibrationDisabled += () => raised.Add("disabled " + Storage.GetInt(Vibration.storageKey, -1));
        Events.VibrationStateChanged += () => raised.Add("changed " + Storage.GetInt(Vibration.storageKey, -1));

        Vibration.ChangeState(Vibration.State.Disabled);
        Vibration.ToggleState();

        Assert.Equal(new[] { "disabled -1", "changed 1", "enabled", "changed 0" }, raised);
        Assert.True(Storage.isSavingRequired);
    }

    [Fact]
    public void Disabled_VibrateDoesNothing()
    {
        // The vibrator is present, so only the stored 1 can be what silences both the event and
        // the pulse.
        var (services, vibrator) = Start(withVibrator: true, stored: 1);
        using var _ = services;
        int raised = 0;
        Events.Vibration += () => raised++;

        Vibration.Vibrate(Vibration.Style.Medium);

        Assert.Equal(0, raised);
        Assert.Empty(vibrator.pulses);
    }
}
