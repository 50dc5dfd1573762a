/*
 * Checks the host's start-up hooks and its input state, using headless hosts with log echo turned
 * off. The hook fixtures write their names to a shared static journal while a flag is on; building
 * a host runs them, and the test compares the journal with the expected order. The input tests
 * queue pointer or key changes on the host, run a frame to make them take effect, then read the
 * static Input class.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.App;

public static class HookFixtures
{
    /// <summary>
    /// Static because the hooks are static methods. It outlives a host, so a test must clear it
    /// before building one.
    /// </summary>
    public static readonly List<string> journal = new();
    /// <summary>
    /// Keeps the hooks silent, and the failing one from throwing, whenever a host scans this
    /// assembly outside the hook test.
    /// </summary>
    public static bool enabled;

    private static void Note(string text) { if (enabled) journal.Add(text); }

    /// <summary>
    /// The hooks are declared out of running order on purpose of the check: a host that simply
    /// followed declaration order would journal "fourth" first. No code calls them by name; the
    /// attribute is how the host finds them.
    /// </summary>
    [LoadHook(LoadPhase.AfterFirstScene)] private static void Fourth() => Note("fourth");
    [LoadHook(LoadPhase.Earliest, order: 20)] private static void EarliestLate() => Note("earliest.20");
    [LoadHook(LoadPhase.Earliest, order: 10)] private static void EarliestSoon() => Note("earliest.10");
    [LoadHook(LoadPhase.Second)] private static void Second() => Note("second");
    [LoadHook(LoadPhase.BeforeFirstScene)] private static void Third() => Note("third");
    [LoadHook(LoadPhase.BeforeFirstScene, order: 1)] private static void ThirdThrows()
    {
        if (enabled) throw new InvalidOperationException("hook failed");
    }
}

/// <summary>
/// The journal and the flag are shared static state. xUnit does not run tests of one collection in
/// parallel with each other, so members of this one cannot mix their entries.
/// </summary>
[Collection(SerialTests.name)]
public class LoadHookTests
{
    [Fact]
    public void Hooks_RunByPhaseThenOrder_AroundTheFirstScene_AndAFailureDoesNotStopTheRest()
    {
        HookFixtures.journal.Clear();
        HookFixtures.enabled = true;
        try
        {
            var options = new HostOptions
            {
                echoLog = false,
                assemblies = { typeof(HookFixtures).Assembly },
                loadFirstScene = _ => HookFixtures.journal.Add("first scene"),
            };
            // The constructor itself runs all phases and the first scene, so the journal is
            // complete with no frame run. ThirdThrows fails before the first scene, yet "first
            // scene" and "fourth" must still follow, with the exception kept in the log.
            using var host = new HeadlessHost(options);
            Assert.Equal(new[] { "earliest.10", "earliest.20", "second", "third", "first scene", "fourth" }, HookFixtures.journal);
            Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("hook failed"));
        }
        finally { HookFixtures.enabled = false; }
    }
}

public class InputTests
{
    [Fact]
    public void Pointer_PressHoldRelease_GiveOneTouchWithItsPhases()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var phases = new List<TouchPhase>();
        // Adds a phase only when exactly one touch exists, so a missing or doubled touch shortens
        // the list and fails the comparison at the end.
        void Sample() { if (Input.touchCount == 1) phases.Add(Input.GetTouch(0).phase); }

        host.PointerDown(new Vector2(10, 20));
        host.RunFrames(1); Sample();
        Assert.True(Input.GetMouseButtonDown(0));
        host.SetPointer(new Vector2(15, 20));
        host.RunFrames(1); Sample();
        host.RunFrames(1); Sample();
        // The touch survives into the frame that handles the release, where it reports Ended, and
        // is gone one frame later.
        host.PointerUp();
        host.RunFrames(1); Sample();
        Assert.True(Input.GetMouseButtonUp(0));
        host.RunFrames(1);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.touchCount);
    }

    /// <summary>
    /// Down and Up are edges that last one frame, while GetKey reports the level: in the second
    /// frame Space is still held but no longer newly pressed.
    /// </summary>
    [Fact]
    public void Keys_PressedAndReleased_AreReportedForOneFrame()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        host.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.True(Input.GetKeyDown(Key.Space));
        host.RunFrames(1);
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        host.SetKey(Key.Space, false);
        host.RunFrames(1);
        Assert.True(Input.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Opposite keys cancel (W with Down gives 0) and two keys for one direction count once (Up
    /// with W gives 1, not 2). Diagonals are scaled to length 1: (1, 1) divided by the square root
    /// of 2 gives 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.Down }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.S, Key.Left, Key.Right }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.W }, 0f, 1f)]
    public void KeyboardStick_ArrowsAndLetters_GiveADirectionAtMostOneLong(Key[] held, float x, float y)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        foreach (var key in held) host.SetKey(key, true);
        host.RunFrames(1);
        Assert.Equal(x, Input.keyboardStick.X, 5);
        Assert.Equal(y, Input.keyboardStick.Y, 5);
    }
}
