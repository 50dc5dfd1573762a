/*
 * Runs the launcher from parsed options to its exit code, always headless and for three frames.
 * One group of tests looks at the data folder, which must receive the store on quitting or turn
 * the exit code into 1. Another writes small broken content trees to a temporary folder and checks
 * that the launch fails and that stderr names the culprit. The temporary paths carry a fresh GUID
 * so that runs do not collide, and they are deleted in finally blocks even when an assertion
 * fails.
 */
using Tavrel.Application.Launch;
using Xunit;

namespace Assets.Tests.Launch;

public class GameLauncherTests
{
    [Fact]
    public void Run_HeadlessWithFrames_QuitsCleanlyAndWritesStoreToDataFolder()
    {
        // Only a path is made here, not the folder, so the launch has to create it before it can
        // write the store.
        var folder = Path.Combine(Path.GetTempPath(), "delver-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "3", "--seed", "4", "--data-dir", folder });
            Assert.Equal(0, GameLauncher.Run(options));
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            // Guarded because a launch that failed early may not have created the folder, and
            // Delete would then throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Run_WhenTheStoreCannotBeWrittenOnQuit_ExitsNonZero(bool storeIsAFolder)
    {
        var blocker = Path.Combine(Path.GetTempPath(), "delver-launch-blocked-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Either the data folder's place holds a file, or the store's name is taken by a folder.
            string dataFolder;
            if (storeIsAFolder)
            {
                // CreateDirectory makes the whole path, so prefs.json itself becomes a folder and
                // no file of that name can be written.
                Directory.CreateDirectory(Path.Combine(blocker, "prefs.json"));
                dataFolder = blocker;
            }
            else
            {
                File.WriteAllText(blocker, "not a folder");
                // Lies beneath a plain file, so the folder can't be created.
                dataFolder = Path.Combine(blocker, "data");
            }
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "3", "--seed", "4", "--data-dir", dataFolder });
            Assert.Equal(1, GameLauncher.Run(options));
        }
        finally
        {
            // The blocker is a folder in one case and a file in the other, hence both checks.
            if (Directory.Exists(blocker)) Directory.Delete(blocker, recursive: true);
            if (File.Exists(blocker)) File.Delete(blocker);
        }
    }

    [Fact]
    public void LoadHookAssemblies_AreEngineFrameworkAndGame()
    {
        var names = GameLauncher.LoadHookAssemblies().Select(a => a.GetName().Name).ToArray();
        // Compares the order as well as the names, so the engine has to come first and the game
        // last.
        Assert.Equal(new[] { "Engine", "Tavrel.Packages", "Delver" }, names);
    }

    /// <summary>
    /// Each row: what stderr must name, then the content as path and text pairs. Every row is content the game
    /// cannot start with; "(none)" as the only path means no content folder at all.
    /// </summary>
    [Theory]
    [InlineData("error: the game's content folder is missing", "(none)")]
    [InlineData("error: Scenes/scenes.yaml lists no scene", "Scenes/Main.scene.yaml", "objects: []\n")]
    [InlineData("error: Scenes/scenes.yaml lists no scene", "Scenes/scenes.yaml", "scenes: []\n")]
    [InlineData("error: Scenes/scenes.yaml:1:16: no scene file Scenes/Gone.scene.yaml", main, "objects: []\n", "Scenes/scenes.yaml", "scenes: [Main, Gone]\n")]
    [InlineData("error: Scenes/Main.scene.yaml:1:10: YAML syntax: this \"[\" is never closed", main, "objects: [\n", list, "scenes: [Main]\n")]
    [InlineData("error: Scenes/Main.scene.yaml:2:15: template: no asset at \"Prefabs/None\"", main, "objects:\n  - template: Prefabs/None\n", list, "scenes: [Main]\n")]
    [InlineData("error: Resources/Prefabs/Bad.object.yaml:2:11: unknown component type \"Nope\"",
        main, "objects:\n  - template: Prefabs/Bad\n", list, "scenes: [Main]\n", "Resources/Prefabs/Bad.object.yaml", "components:\n  - type: Nope\n")]
    [InlineData("error: Resources/Sprites/Bad.sprite.yaml:1:7: YAML syntax",
        main, "objects:\n  - name: I\n    rect: {}\n    components: [ { type: Image, sprite: { asset: Sprites/Bad } } ]\n", list, "scenes: [Main]\n",
        "Resources/Sprites/Bad.sprite.yaml", "size: [\n")]
    [InlineData("error: Resources/Fonts/Bad.ttf: ",
        main, "objects:\n  - name: T\n    rect: {}\n    components: [ { type: UIText, font: { asset: Fonts/Bad } } ]\n", list, "scenes: [Main]\n",
        "Resources/Fonts/Bad.ttf", "not a font")]
    [InlineData("error: Resources/Settings/engine.asset.yaml:2:17: fixedDeltaTime must be from",
        main, "objects: []\n", list, "scenes: [Main]\n", "Resources/Settings/engine.asset.yaml", "type: EngineSettings\nfixedDeltaTime: 0\n")]
    public void Run_ContentThatCannotStart_FailsWithExitCode1AfterNamingFileAndLine(string expected, params string[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "delver-launch-content-" + Guid.NewGuid().ToString("N"));
        // Takes the array two at a time, path then text. The lone "(none)" has no partner, so the
        // loop body does not run and the content root is never written.
        for (int i = 0; i + 1 < files.Length; i += 2)
        {
            var path = Path.Combine(root, files[i]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, files[i + 1]);
        }
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer is kept and put back in
        // the finally block.
        var previous = Console.Error;
        Console.SetError(errors);
        try
        {
            // The data folder sits inside the content root, so one recursive delete clears both.
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "3", "--seed", "1", "--data-dir", Path.Combine(root, "data") });
            Assert.Equal(1, GameLauncher.Run(options, root));
            // Looks for a part of the output, as several rows give only the start of the message.
            // Positions in it are line and column counted from 1: in "scenes: [Main, Gone]" the
            // name Gone begins at column 16, hence "1:16".
            Assert.Contains(expected, errors.ToString());
        }
        finally
        {
            Console.SetError(previous);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// These two constants shorten the rows above. The paths are relative to the content root, just
    /// as the error messages print them.
    /// </summary>
    private const string main = "Scenes/Main.scene.yaml";
    private const string list = "Scenes/scenes.yaml";
}
