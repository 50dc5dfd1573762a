/*
 * Shows a tester the crash reporter's condition and offers a button that sets off an error.
 * UpdateContainers reads the reporter and sets the groups and buttons to match; LateUpdate repeats
 * it each frame, so a report that silences the reporter shows without any event. Only the managed
 * button throws; the native one just shows an alert.
 */
using Tavrel.Directors;
using Tavrel.Entities;
using Tavrel.Packages.Crashes;

namespace Tavrel.Packages.UI.Popups;

/// <summary>Lets a tester raise an error for the crash reporter; its groups follow the reporter every frame.</summary>
public class CrashesTests : Popup
{
    public const string managedExceptionMessage = "Expected Crash: are you currently testing Crash Reporter package?";

    public Node? containerAvailable;
    public Node? containerUnavailable;
    public Node? containerReporterDisabled;
    public Node? containerReporterListening;
    public Node? containerReporterSleeping;
    public ButtonState? buttonManagedException;
    public ButtonState? buttonNativeException;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Before the director has started, this is left to the first LateUpdate.
        if (Director.isDirectorStarted) UpdateContainers();
    }

    /// <summary>The reporter stops listening after its first report; the groups follow within a frame.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateContainers();
    }

    public void OnCloseButtonPressed() => UI.CloseCurrentPopup();

    /// <summary>Not caught here: it exists to reach the crash reporter.</summary>
    public void OnManagedExceptionButtonPressed() => throw new Exceptions.Exception(managedExceptionMessage);

    public void OnNativeErrorButtonPressed() => Alert.Show("Crashes Reporter", "Sorry, but native crashes handling does not implemented");

    public bool IsCrashesReportedAvailable() => true;

    public bool IsCrashesReportedEnabled() => Reporter.IsEnabled();

    public bool IsCrashesReportedListening() => Reporter.IsListening();

    public void UpdateContainers()
    {
        containerUnavailable?.Deactivate();
        containerAvailable?.Activate();
        if (!IsCrashesReportedEnabled())
        {
            containerReporterDisabled?.Activate();
            containerReporterSleeping?.Deactivate();
            containerReporterListening?.Deactivate();
            // Ends before the buttons are touched, so with the reporter off they keep their last
            // look and interactions.
            return;
        }
        containerReporterDisabled?.Deactivate();
        // Read once, so that groups and buttons agree within a frame: when false, the sleeping
        // group is on and both buttons are off.
        bool listening = IsCrashesReportedListening();
        containerReporterListening?.Activate(listening);
        containerReporterSleeping?.Activate(!listening);
        SetButton(buttonManagedException, listening);
        SetButton(buttonNativeException, listening);
    }

    private static void SetButton(ButtonState? button, bool on)
    {
        if (button is null) return;
        // Can be repeated every frame, since changing to the current look does nothing; it also
        // corrects the start look that the button's own activation places.
        button.Switch(on);
        button.SetInteractions(on);
    }
}
