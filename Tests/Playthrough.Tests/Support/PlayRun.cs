using Playthrough;
using Tavrel.Application.Managers;

namespace Playthrough.Tests.Support;

/// <summary>A game and its player on a store of the test's own; the store goes with the run unless a folder is given.</summary>
internal sealed class PlayRun : IDisposable
{
    public PlayRun(string? dataFolder = null, int? tasks = null, int seed = 1)
    {
        // Leftovers of an earlier run in this process that the game's own start does not clear.
        GraphManager.graph = null;
        HeroManager.hero = null;
        // Nor the chain's group, which a test would take for its own before the chain's manager starts.
        TasksManager.currentTasks = null;
        TasksManager.currentIndex = 0;
        SkillsManager.Elements.normal = new();
        SkillsManager.Elements.select = new();
        options = new PlayOptions { dataFolder = dataFolder, tasks = tasks, seed = seed, echoLog = false, output = output };
        session = new Session(options);
        player = new Player(session, options);
    }

    public readonly StringWriter output = new();
    public readonly PlayOptions options;
    public readonly Session session;
    public readonly Player player;

    public void Dispose()
    {
        player.Unsubscribe();
        session.Dispose();
    }
}
