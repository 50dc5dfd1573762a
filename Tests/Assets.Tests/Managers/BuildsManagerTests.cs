/*
 * Starts a run over a hand-written preference file and checks that progress from a build below
 * 3552, or with no build number, is cleared.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Managers;

public class BuildsManagerTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(3551, false)]
    [InlineData(3552, true)]
    [InlineData(4000, true)]
    public void Start_ClearsAStoreOfAnOlderBuild_AndTheFirstResetMarksIt(int? build, bool kept)
    {
        var folder = Directory.CreateTempSubdirectory("delver-builds").FullName;
        try
        {
            // A null build leaves the key out altogether, which must be treated like an old store.
            var values = "\"task.state.0\":{\"int\":2}" + (build is { } b ? $",\"build\":{{\"int\":{b}}}" : "");
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"version\":1,\"values\":{" + values + "}}");
            using var run = new GameRun(new[] { typeof(BuildsManager) }, contentRoot: null, dataFolder: folder);

            // Checked before the director starts, since clearing belongs to the manager's start
            // while the build number is written only afterwards.
            Assert.Equal(kept, Storage.HasKey("task.state.0"));
            run.StartDirector();
            Assert.Equal(BuildsManager.Build, Storage.GetInt(BuildsManager.StorageKey, 0));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
