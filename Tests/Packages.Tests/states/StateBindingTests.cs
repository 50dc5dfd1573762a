/*
 * Covers how a method name such as GlobalStateMainEnter becomes a handler on a state machine.
 * ParseName is tested alone first, then the errors for names that don't fit, then real bindings of
 * a static service and of instances. The binding tests create the machines before they subscribe,
 * because handlers attach to states that must already exist.
 */
using Tavrel.Attributes;
using Tavrel.Directors;
using Tavrel.Tests.Fixtures;
using Tavrel.Tests.Fixtures.Managers;
using Xunit;

namespace Tavrel.Tests;

public class StateBindingTests
{
    private const string convention = "GlobalStateNameEnter or UIStateMenuExit";

    [Theory]
    [InlineData("GlobalStateMainEnter", "GlobalState", "Main", "Enter")]
    [InlineData("UIStateTutorialTaskEnter", "UIState", "TutorialTask", "Enter")]
    [InlineData("UIStateSkillsExit", "UIState", "Skills", "Exit")]
    [InlineData("GlobalStateReviveUpdate", "GlobalState", "Revive", "Update")]
    [InlineData("GlobalStateMainLateUpdate", "GlobalState", "MainLate", "Update")]
    [InlineData("GlobalStateEnter", "GlobalState", "", "Enter")]
    public void ParseName_SplitsTheStateFromTheMoment(string method, string prefix, string state, string moment)
    {
        // The prefix is cut from the front and the moment from the end; what lies between is the
        // state. "GlobalStateMainLateUpdate" gives "MainLate" and "Update", and "GlobalStateEnter"
        // gives an empty state without failing.
        Assert.Equal((state, moment), SubscribeToStateAttribute.ParseName(method, prefix));
    }

    [Theory]
    [InlineData(typeof(LateUpdateName), "There is no state MainLate\nPlease make sure you are using right method name convention:\n" + convention)]
    [InlineData(typeof(LeaveName), "Not supported event Leave")]
    [InlineData(typeof(WrongPrefixName), "Please make sure you are using right method name convention for method UIStateMainEnter:\n" + convention)]
    public void Subscribe_BadMethodName_FailsWithItsMessage(Type type, string message)
    {
        using var run = new FrameworkRun();
        TestUIStateMachine.CreateWithGlobal();

        // The null stands where an instance would go, since the handlers are static.
        var error = Assert.Throws<Exceptions.Exception>(() => SubscribeToGlobalStateAttribute.Subscribe(type, null));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void StaticService_BoundWhenAnnounced_RunsItsUpdateEveryFrameInTheState()
    {
        using var run = new FrameworkRun(typeof(ReviveWatcher));
        TestUIStateMachine.CreateWithGlobal();
        ReviveWatcher.entered = ReviveWatcher.updates = 0;

        // Runs the start-up that announces the service and so binds its handlers. It has to come
        // before the state is set, because start-up ends with a reset that drops current states.
        Director.Execute(_ => { });
        run.host.RunFrames(2);
        BaseGlobalStateMachine.SetupInstanceState<TestGlobalStateMachine.Revive>();
        run.host.RunFrames(4);
        BaseGlobalStateMachine.SetupInstanceState<TestGlobalStateMachine.Main>();
        run.host.RunFrames(2);

        // Of the eight frames, two run before Revive and two after it in Main, so only the middle
        // four count as updates, with a single enter.
        Assert.Equal(1, ReviveWatcher.entered);
        Assert.Equal(4, ReviveWatcher.updates);
    }

    [Fact]
    public void Instances_BoundAndUnbound_OneLeavingKeepsTheOthersHandlers()
    {
        using var run = new FrameworkRun();
        var ui = TestUIStateMachine.CreateWithGlobal();
        var staying = new ShopListener();
        var leaving = new ShopListener();
        SubscribeToUIStateAttribute.Subscribe(staying);
        SubscribeToUIStateAttribute.Subscribe(leaving);
        Assert.True(SubscribeToStateAttribute.IsHasInfoCache<SubscribeToUIStateAttribute>(typeof(ShopListener)));

        // Both listeners share one class and its cached method info, so unbinding must go by
        // instance and not by method.
        SubscribeToUIStateAttribute.Unsubscribe(leaving);
        ui.Init<TestUIStateMachine.Lobby>();
        ui.ChangeState<TestUIStateMachine.Shop>();
        ui.ChangeState<TestUIStateMachine.Lobby>();

        // Lobby to Shop and back gives one enter and one exit, for the listener still bound.
        Assert.Equal((1, 1), (staying.entered, staying.exited));
        Assert.Equal((0, 0), (leaving.entered, leaving.exited));
    }
}
