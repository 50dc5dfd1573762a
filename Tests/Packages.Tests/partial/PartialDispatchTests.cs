/*
 * Tests how marked methods of a class are gathered into named steps and run. A step takes the
 * marked methods whose names begin with the step's name and go on after it; the element's
 * controller holds them as delegates, and running the step calls them in order. The fixture
 * classes write each call to the static Calls.journal, which the tests compare as a whole
 * sequence. Since the journal is shared, it has to be emptied before each test.
 */
using Engine;
using Tavrel.Partial;
using Tavrel.Tests.Fixtures.Partial;
using Xunit;

namespace Tavrel.Tests;

public class PartialDispatchTests
{
    private static List<string> journal => Calls.journal;

    /// <summary>
    /// The test framework builds a new instance for each test, so clearing here gives every one an
    /// empty journal.
    /// </summary>
    public PartialDispatchTests() => journal.Clear();

    /// <summary>
    /// Lists the names of the methods bound to a step in the order in which they would run, without
    /// running them.
    /// </summary>
    private static string[] Names(ElementPartial.Base element, string step) =>
        element.GetController().GetDelegates(step).Select(d => d.Method.Name).ToArray();

    [Fact]
    public void ClassWithoutMarks_HasTheFourteenStepsInOrder_AllEmpty()
    {
        using var host = Objects.Host();
        var plain = Objects.Make<Plain>();
        host.RunFrames(3);
        plain.Create();
        plain.Dispose();

        var controller = plain.GetController();
        Assert.Equal(PartialController.baseDelegates.Keys, new[]
        {
            "Constructor", "Awake", "Start", "Subscribe", "Unsubscribe", "OnCreate", "OnPreCreate",
            "OnDispose", "OnPreDispose", "OnEnable", "OnDisable", "Update", "LateUpdate", "FixedUpdate",
        });
        // A class without marks still has an entry for each step, so looking one up gives an empty
        // list and not an error.
        Assert.All(PartialController.baseDelegates.Keys, key => Assert.Empty(controller.GetDelegates(key)));
        Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Exception);
    }

    /// <summary>
    /// The name must be longer than the step's: OnCreateParticles belongs to OnCreate, while a
    /// method named exactly OnCreate does not.
    /// </summary>
    [Theory]
    [InlineData("OnCreate", "OnCreateParticles")]
    [InlineData("OnPreCreate", "OnPreCreateMachine")]
    [InlineData("OnDispose", "OnDisposeMachine")]
    [InlineData("Update", "UpdateMachine")]
    [InlineData("LateUpdate", "LateUpdateMachine")]
    [InlineData("FixedUpdate", "FixedUpdateMachine")]
    [InlineData("Start", "StartMachine")]
    [InlineData("Subscribe", "SubscribeMachine")]
    [InlineData("Unsubscribe", "UnsubscribeMachine")]
    public void Step_TakesOnlyMarkedMethodsItIsAProperPrefixOf(string step, string method)
    {
        using var host = Objects.Host();
        var machine = Objects.Make<Machine>();

        Assert.Equal(new[] { method }, Names(machine, step));
    }

    [Fact]
    public void Create_MarkedMethodNamedAsTheStep_RunsOnlyAsTheNodeHook()
    {
        using var host = Objects.Host();
        var machine = Objects.Make<Machine>();
        // Making the object already runs its Awake and OnEnable steps, so their entries are
        // dropped before Create is tested.
        journal.Clear();

        machine.Create();

        // The marked override appears once, called as the node's hook. Had the step taken it too,
        // it would be listed a second time.
        Assert.Equal(new[] { "OnCreate override", "OnPreCreateMachine", "OnCreateParticles" }, journal);
    }

    [Fact]
    public void Full_FrameSteps_RunEveryFrameAndPhysicsStep()
    {
        using var host = Objects.Host();
        Objects.Make<Machine>();
        // Awake and OnEnable run while the object is being made; Start waits for the first frame.
        Assert.Equal(new[] { "AwakeMachine", "OnEnableMachine" }, journal);
        journal.Clear();

        host.RunFrames(6);

        Assert.Equal("StartMachine", journal[0]);
        Assert.Equal(6, journal.Count(c => c == "UpdateMachine"));
        Assert.Equal(6, journal.Count(c => c == "LateUpdateMachine"));
        // The number of physics steps need not equal the number of frames, so it is worked out
        // from the time that passed. Rounding guards against a float quotient just below a whole
        // number, which a plain cast would cut down by one.
        int fixedSteps = (int)MathF.Round(host.context.time.fixedTime / host.context.time.fixedDeltaTime);
        Assert.True(fixedSteps > 0);
        Assert.Equal(fixedSteps, journal.Count(c => c == "FixedUpdateMachine"));
        Assert.DoesNotContain("OnCreateUnmarked", journal);
    }

    [Fact]
    public void Foundation_CreateAndDispose_RunPreStepsBeforeTheNodeHandlingAndStepsAfter()
    {
        using var host = Objects.Host();
        var obj = new SceneObject("ordered");
        // Made inactive first, so that the active state noted in the steps is the work of Create.
        obj.SetActive(false);
        var ordered = obj.AddComponent<Ordered>();
        ordered.onCreate += (_, _) => Calls.Note("onCreate event");
        ordered.onDispose += (_, _) => Calls.Note("onDispose event");

        ordered.Create();
        ordered.Dispose();

        Assert.Equal(new[]
        {
            "OnPreCreate step (created True, active True)", "OnCreate step", "onCreate event",
            "OnPreDispose step (created False, active False)", "OnDispose step", "onDispose event",
        }, journal);
    }

    [Fact]
    public void NamedStep_MethodExtendingTwoStepNames_RunsInBoth()
    {
        using var host = Objects.Host();
        var mortal = Objects.Make<Mortal>();

        // OnDamagePostReceiveVisualsUpdate begins with OnDamage as well as with
        // OnDamagePostReceive. This call therefore gives two journal entries and the next one a
        // single entry, three in all.
        mortal.OnDamage();
        mortal.OnDamagePostReceive();

        Assert.Equal(new[] { "OnDamageSound", "OnDamagePostReceiveVisualsUpdate", "OnDamagePostReceiveVisualsUpdate" }, journal);
    }

    [Fact]
    public void DerivedClass_Step_RunsItsOwnMethodsFirstThenTheBaseClasses()
    {
        using var host = Objects.Host();
        var hero = Objects.Make<Hero>();

        hero.OnDamage();

        // The method of the derived class comes before the inherited ones, which keep their own
        // order.
        Assert.Equal(new[] { "Hero.OnDamageHealth", "OnDamageSound", "OnDamagePostReceiveVisualsUpdate" }, journal);
    }

    [Fact]
    public void DerivedClass_OverrideRunsOnceInTheBaseMethodsPlace_BasePrivateMethodsAreNotSeen()
    {
        using var host = Objects.Host();
        Objects.Make<Wolf>().OnRoar();
        Objects.Make<Beast>().OnRoar();

        // For a Wolf, OnRoarLoud runs once in the Wolf's version and the Beast's version is left
        // out. OnRoarHidden runs only for a real Beast, since reflection on a derived type does
        // not return private methods of its base.
        Assert.Equal(new[]
        {
            "Wolf.OnRoarLoud", "Wolf.OnRoarHowl", "Beast.OnRoarEcho",
            "Beast.OnRoarLoud", "Beast.OnRoarHidden", "Beast.OnRoarEcho",
        }, journal);
    }

    [Fact]
    public void SecondObjectOfAClass_SharesTheClassEntry_WithoutExaminingMethods()
    {
        using var host = Objects.Host();
        // The counter is static, so only the difference counts. It comes to exactly one if Mortal
        // is not yet in the cache at this point.
        int before = PartialController.classCollections;

        Objects.Make<Mortal>();
        Assert.True(PartialController.HasTypesCache(typeof(Mortal)));
        Objects.Make<Mortal>();

        Assert.Equal(before + 1, PartialController.classCollections);
    }

    [Fact]
    public void Step_WhoseMethodThrows_StopsThereAndTheErrorReachesTheCaller()
    {
        using var host = Objects.Host();
        var faulty = Objects.Make<Faulty>();

        // The exact exception type is expected, so the error must arrive as it was thrown, without
        // a reflection wrapper. The methods after the failing one are not called.
        var error = Assert.Throws<InvalidOperationException>(faulty.OnBreak);

        Assert.Equal("broken", error.Message);
        Assert.Equal(new[] { "OnBreakFirst" }, journal);
    }

    [Fact]
    public void Collection_Mistakes_FailTheControllersConstruction()
    {
        using var host = Objects.Host();

        // A repeated step and a marked method of the wrong shape are both found while the methods
        // are gathered, before any step runs.
        Assert.Throws<ArgumentException>(() => Objects.Make<DuplicateStep>().GetController());
        Assert.Throws<ArgumentException>(() => Objects.Make<WrongShape>().GetController());
        // Mortal itself is gathered without trouble; the failure comes from asking for a step name
        // that was never declared.
        Assert.Throws<KeyNotFoundException>(() => Objects.Make<Mortal>().Delegate("OnUndeclared"));
    }
}
