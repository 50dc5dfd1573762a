/*
 * Pins how Develop answers, stores and raises events when its state is changed, toggled or
 * disabled.
 */
using Xunit;

namespace Tavrel.Tests;

public class DevelopTests
{
    [Fact]
    public void ChangeState_Enabled_StoresAndRaisesButEveryQueryAnswersOff()
    {
        using var run = new ContentRun(null);
        int enabled = 0, disabled = 0;
        Events.DevelopEnabled += () => enabled++;
        Events.DevelopDisabled += () => disabled++;

        var answer = Develop.ChangeState(Develop.State.Enabled);

        Assert.Equal(Develop.State.Disabled, answer);
        // Asking for Enabled stores 0 and raises the event, though the answer stays Disabled.
        Assert.Equal(0, run.prefs.GetInt(Develop.storageKey, -1));
        Assert.True(Storage.isSavingRequired);
        Assert.Equal(1, enabled);
        Assert.False(Develop.IsEnabled());
        Assert.Equal(Develop.State.Disabled, Develop.state);

        // Disabling while already disabled raises nothing, so the counts stay at 1 and 0.
        Assert.Equal(Develop.State.Disabled, Develop.ChangeState(Develop.State.Disabled));
        Assert.Equal((1, 0), (enabled, disabled));

        // The state still reads Disabled, so a toggle asks for Enabled again and raises that event
        // a second time.
        Assert.Equal(Develop.State.Disabled, Develop.ToggleState());
        Assert.Equal(2, enabled);

        Develop.Disable();
        // Unlike ChangeState above, Disable does raise its event here, and it stores 1.
        Assert.Equal((1, 1), (run.prefs.GetInt(Develop.storageKey, -1), disabled));
    }
}
