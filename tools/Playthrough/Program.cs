/*
 * Parses the command line into play options, then hands them to one session and to the player that
 * plays in it, and sums the run up on the console and in the exit code. Parsing ends before the
 * session is created, so a bad argument returns 2 with no game started.
 */
using System.Globalization;
using Playthrough;

// Plays the home task chain from a fresh store with the player's own inputs and reports how far it got:
//   dotnet run -c Release --project tools/Playthrough -- [--headless|--window] [--seed N] [--data-dir DIR] [--tasks N] [--screenshots DIR] [--trace FILE]
var options = new PlayOptions();
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Advances the loop's own index, so the value is not read again as an option; afterwards
        // args[i - 1] is the option's name for both error messages.
        string Value() => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
        int Number() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : throw new ArgumentException($"{args[i - 1]} needs a whole number of 0 or more");
        switch (args[i])
        {
            case "--headless": options.window = false; break;
            case "--window": options.window = true; break;
            case "--seed": options.seed = Number(); break;
            case "--data-dir": options.dataFolder = Value(); break;
            case "--tasks": options.tasks = Number(); break;
            case "--screenshots": options.screenshots = Value(); break;
            case "--trace": options.trace = File.CreateText(Value()); break;
            case "--help" or "-h":
                Console.WriteLine("usage: Playthrough [--headless|--window] [--seed N] [--data-dir DIR] [--tasks N] [--screenshots DIR] [--trace FILE]");
                return 0;
            default: throw new ArgumentException($"unknown option {args[i][..Math.Min(args[i].Length, 40)]}");
        }
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 2;
}

using var session = new Session(options);
var player = new Player(session, options);
player.Play();
player.Report("stopped: " + player.stopReason);
// Session.Step writes to this trace each frame, so close it only once play is over.
options.trace?.Dispose();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"tasks: {player.finishedTasks} of {player.totalTasks} finished, play {Player.Clock(session.playSeconds)}, wall {Player.Clock(session.wallSeconds)} ({session.playSeconds / Math.Max(session.wallSeconds, 1e-3):0.0}x), start-up {session.startupSeconds:0.0} s"));
// && binds before ||: with --tasks 3, three finished tasks give 0 even if the chain is unfinished;
// without --tasks only the finished chain does.
return player.isChainFinished || options.tasks is { } wanted && player.finishedTasks >= wanted ? 0 : 1;
