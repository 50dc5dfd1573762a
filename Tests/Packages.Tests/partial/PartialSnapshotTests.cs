/*
 * Checks how a snapshot, a stored listing of step methods for each class, decides what a step
 * calls, and how such a snapshot is built, written and parsed. Most dispatch tests start a host,
 * install a parsed snapshot through SetSerializable and only then make the object, so that the
 * listing is in place at the first dispatch; the content tests let the host read it from a folder
 * instead. The fixtures note their calls in one static journal, which the asserts compare in
 * order.
 */
using Engine;
using PartialSnapshotBuilder;
using Tavrel.Partial;
using Tavrel.Tests.Fixtures.Partial;
using Xunit;

namespace Tavrel.Tests;

public class PartialSnapshotTests
{
    /// <summary>
    /// The snapshot is keyed by the full type name, so this has to match the namespace and name of
    /// the fixture.
    /// </summary>
    private const string listedName = "Tavrel.Tests.Fixtures.Partial.Listed";

    private static List<string> journal => Calls.journal;

    /// <summary>
    /// xUnit makes a new instance for each test, so the static journal is emptied before each one.
    /// </summary>
    public PartialSnapshotTests() => journal.Clear();

    /// <summary>A snapshot listing <see cref="Listed"/> with the given steps, as YAML lines under the class.</summary>
    private static PartialController.DelegatesCache.Serialized ListedSnapshot(string steps) =>
        PartialController.Serialization.Parse(listedName + ":\n" + steps, "test snapshot");

    /// <summary>
    /// Gives the base steps empty lists, such as "  Start: []", indented to sit under the class
    /// name. A listed class needs them: dispatching a step the snapshot leaves out is an error,
    /// which the except argument is there to provoke.
    /// </summary>
    private static string AllBaseSteps(string except = "") =>
        string.Concat(PartialController.baseDelegates.Keys.Where(k => k != except).Select(k => $"  {k}: []\n"));

    private static HeadlessHost HostWithContent(string folder) => new(new HostOptions
    {
        echoLog = false,
        contentRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", folder),
    });

    /// <summary>
    /// The listing reverses the declared order, so the journal shows which of the two was followed.
    /// </summary>
    [Fact]
    public void ListedClass_TakesItsOrderFromTheSnapshot_WithoutExaminingMarks()
    {
        using var host = Objects.Host();
        PartialController.DelegatesCache.SetSerializable(ListedSnapshot(AllBaseSteps() + "  OnOpen:\n  - OnOpenSecond\n  - OnOpenFirst\n"));
        // Read before the object is made, so that the comparison below covers both its making and
        // its dispatch.
        int collections = PartialController.classCollections;

        Objects.Make<Listed>().OnOpen();

        Assert.Equal(new[] { "OnOpenSecond", "OnOpenFirst" }, journal);
        Assert.Equal(collections, PartialController.classCollections);
    }

    [Fact]
    public void Snapshot_ListingAnUnmarkedMethod_NeverCallsIt()
    {
        using var host = Objects.Host();
        PartialController.DelegatesCache.SetSerializable(ListedSnapshot(AllBaseSteps() + "  OnOpen:\n  - OnOpenUnmarked\n  - OnOpenFirst\n"));

        Objects.Make<Listed>().OnOpen();

        Assert.Equal(new[] { "OnOpenFirst" }, journal);
        // The unmarked name is dropped with a warning, and the rest of the step still runs.
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("OnOpenUnmarked"));
    }

    [Fact]
    public void Snapshot_NamingAMethodTheClassLacks_FailsWhenTheObjectFirstDispatches()
    {
        using var host = Objects.Host();
        PartialController.DelegatesCache.SetSerializable(ListedSnapshot(AllBaseSteps() + "  OnOpen:\n  - OnOpenGone\n"));
        var obj = new SceneObject("listed");
        // Kept inactive so that the OnOpen call below is the first dispatch and the failure
        // surfaces there.
        obj.SetActive(false);
        var listed = obj.AddComponent<Listed>();

        var error = Assert.Throws<Exceptions.Exception>(listed.OnOpen);

        Assert.Contains("Listed.OnOpenGone", error.Message);
    }

    [Fact]
    public void Snapshot_WithFewerSteps_FailsOnlyWhenAMissingStepIsDispatched()
    {
        using var host = Objects.Host();
        PartialController.DelegatesCache.SetSerializable(ListedSnapshot(AllBaseSteps(except: "Start") + "  OnOpen:\n  - OnOpenFirst\n"));
        var listed = Objects.Make<Listed>();

        listed.OnOpen();
        // The first frame dispatches Start, the step left out. That failure is logged by the host
        // and not thrown to the test, while OnOpen has already worked.
        host.RunFrames(1);

        Assert.Equal(new[] { "OnOpenFirst" }, journal);
        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("Start"));
    }

    [Fact]
    public void ContentSnapshot_IsReadAtTheStartOfTheRun()
    {
        // Nothing is installed by hand here: the reversed order can only come from the snapshot in
        // the content folder.
        using var host = HostWithContent("PartialContent");

        Objects.Make<Listed>().OnOpen();

        Assert.Equal(new[] { "OnOpenSecond", "OnOpenFirst" }, journal);
    }

    [Fact]
    public void ContentSnapshot_Malformed_FailsEveryDispatchNamingTheAssetAndLine()
    {
        using var host = HostWithContent("BrokenPartialContent");
        var obj = new SceneObject("listed");
        obj.SetActive(false);
        var listed = obj.AddComponent<Listed>();

        var first = Assert.Throws<Exceptions.Exception>(listed.OnOpen);
        // Plain is not the class at fault, yet its dispatch fails with the same message, because
        // an unreadable snapshot spoils dispatch for other classes too.
        var again = Assert.Throws<Exceptions.Exception>(() => Objects.Make<Plain>().GetController());

        Assert.Equal("com.tavrel.partial, line 2: the partial snapshot must list the methods of Tavrel.Tests.Fixtures.Partial.Listed under OnOpen.", first.Message);
        Assert.Equal(first.Message, again.Message);
    }

    [Theory]
    [InlineData("- a\n", "line 1: the partial snapshot must be a mapping of class names")]
    [InlineData("A:\n  OnOpen: [b]\n  OnOpen: [c]\n", "line 3: the partial snapshot is not valid YAML")]
    [InlineData("A:\n  OnOpen:\n  - [b]\n", "line 3: the partial snapshot expects a method name here")]
    [InlineData("A: [b]\n", "line 1: the partial snapshot must map the steps of A")]
    [InlineData("A: {\n", "line ")]
    [InlineData("A:\n  OnOpen: { {b: 1}\n  OnClose: [c]\n", "line 2: the partial snapshot is not valid YAML: YAML syntax: this \"{\" is never closed")]
    [InlineData("A: &a\n  OnOpen: [*a]\n", "line 2: the partial snapshot is not valid YAML: the alias \"*a\" is inside the value it names")]
    public void Parse_Malformed_NamesTheSourceAndLine(string text, string expected)
    {
        var error = Assert.Throws<Exceptions.Exception>(() => PartialController.Serialization.Parse(text, "snap"));
        // Only the start is compared, so a row may leave out the rest of the message.
        Assert.StartsWith("snap, " + expected, error.Message);
    }

    [Fact]
    public void Write_ThenParse_GivesTheSameSnapshot()
    {
        var snapshot = PartialSnapshot.Build(new[] { typeof(Wolf), typeof(Plain), typeof(Mortal) });

        var text = PartialSnapshot.Write(snapshot);
        var read = PartialController.Serialization.Parse(text, "round trip");

        // Comparing the text written again covers names, keys and order in one go.
        Assert.Equal(text, PartialSnapshot.Write(read));
        // The types were passed as Wolf, Plain, Mortal, so this also shows that classes are
        // written sorted by name.
        Assert.Equal(new[] { "Tavrel.Tests.Fixtures.Partial.Mortal", "Tavrel.Tests.Fixtures.Partial.Plain", "Tavrel.Tests.Fixtures.Partial.Wolf" }, read.Keys);
        Assert.Equal("{}\n", PartialSnapshot.Write(new PartialController.DelegatesCache.Serialized()));
    }

    [Fact]
    public void Build_SplitClass_ListsMethodsByFilePathThenPositionInTheFile()
    {
        var snapshot = PartialSnapshot.Build(new[] { typeof(SplitDevice) });

        // Zeta comes before Alpha because it is written first in its file, and Beta comes last
        // because its file path sorts later. Sorting by method name would give Alpha, Beta, Zeta.
        Assert.Equal(new[] { "OnCreateZeta", "OnCreateAlpha", "OnCreateBeta" }, snapshot["Tavrel.Tests.Fixtures.Partial.SplitDevice"]["OnCreate"]);
    }

    [Fact]
    public void Build_FollowsTheRulesOfTheRunTimeCollection()
    {
        using var host = Objects.Host();
        // Between them these cover an override with a hidden private base method, an inherited
        // step, the prefix rules and a class without marks.
        var types = new[] { typeof(Wolf), typeof(Hero), typeof(Machine), typeof(Plain) };
        var snapshot = PartialSnapshot.Build(types);

        foreach (var type in types)
        {
            var node = (ElementPartial.Base)new SceneObject(type.Name).AddComponent(type);
            var collected = PartialController.delegatesCache[type];
            // Compares the order of the keys as well, and the loop below does the same for the
            // methods of each key.
            Assert.Equal(collected.Keys, snapshot[type.FullName!].Keys);
            foreach (var (key, methods) in collected)
                Assert.Equal(methods.Select(m => m.Name), snapshot[type.FullName!][key]);
            Assert.NotNull(node.GetController());
        }
    }
}
