using Playthrough.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>The developer environment's one group (dig, hit the dummy, fell a walker) played by the player alone.</summary>
public class SandboxTests
{
    [Fact]
    public void Player_InTheSandbox_DigsHitsTheDummyAndFellsAWalker()
    {
        var folder = Directory.CreateTempSubdirectory("delver-sandbox").FullName;
        try
        {
            // The store of a developer who switched the sandbox on, has passed the control tutorial and holds the pistol.
            File.WriteAllText(Path.Combine(folder, "prefs.json"),
                "{\"version\":1,\"values\":{\"build\":{\"int\":3552},\"" + Properties.DevelopEnvironment + "\":{\"int\":1},"
                + "\"Tavrel.Application.Managers.FeaturesManager+Features+Tutorial\":{\"int\":1},"
                + "\"Tavrel.Application.Managers.FeaturesManager+Features+Weapon\":{\"int\":1}}}");
            using var run = new PlayRun(folder);
            Tavrel.Application.Tasks.Task[]? group = null;

            Assert.True(run.player.StepUntil(() => (group ??= TasksManager.GetCurrentTasks()) is not null, 60 * 60), "no group started");
            bool done = run.player.StepUntil(() => group!.All(task => task.IsFinished()), 60 * 60 * 5);

            Assert.True(done, string.Join(", ", group!.Select(t => $"{t.name} {t.GetCurrentCount()}/{t.GetTargetCount()}")) + "\n" + run.output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
