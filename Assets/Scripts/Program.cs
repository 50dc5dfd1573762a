using Engine;

namespace Tavrel.Application;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost(new HostOptions());
        host.RunFrames(1);
        return 0;
    }
}
