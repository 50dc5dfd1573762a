/*
 * Turns the command line into an exit code: bad usage prints the error and the usage text to
 * standard error and gives 2, help gives 0, otherwise the launcher's result is returned.
 */
using Tavrel.Application.Launch;

namespace Tavrel.Application;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return GameLauncher.Run(options);
    }
}
