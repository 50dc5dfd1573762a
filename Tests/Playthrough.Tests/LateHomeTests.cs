/*
 * Lets the player play on from a home saved at task 37 or 44, with 46 as its task limit, and
 * writes its report to the given path; only an exception fails it.
 */
using Playthrough.Tests.Support;
using Tavrel.Application;
using Xunit;

namespace Playthrough.Tests;

public class LateHomeTests
{
    [Theory]
    [InlineData(37, "/tmp/seg37-probe.txt")]
    [InlineData(44, "/tmp/seg37-probe44.txt")]
    public void Probe(int from, string output)
    {
        var folder = SavedChain.At(from, ("Stone", 80), ("Wood", 50), ("Currency", 40), ("Fuel", 6));
        try
        {
            using (var run = new PlayRun(folder, tasks: 46))
            {
                run.player.Play();
                File.WriteAllText(output, run.output.ToString());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
