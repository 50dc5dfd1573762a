/*
 * Parses the arguments, then prints the usage for --help or hands over to SampleLauncher for the
 * exit code. A bad command line answers 2, with the message and usage on the error stream.
 */
using Tavrel.Samples.Launch;

namespace Tavrel.Samples;

public static class Program
{
    public static int Main(string[] args)
    {
        SampleOptions options;
        try { options = SampleOptions.Parse(args); }
        catch (SampleUsageException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(SampleOptions.usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(SampleOptions.usage);
            return 0;
        }
        return SampleLauncher.Run(options);
    }
}
