using Engine;

namespace Tavrel.Packages.Wyst;

public static partial class Square
{
    /// <summary>When the last square showed (or the application started): whole seconds since 1970, local clock.</summary>
    public static class Model
    {
        public static int time;

        [LoadHook(LoadPhase.Earliest)]
        private static void Subscribe()
        {
            time = 0;
            Events.ApplicationStarted += () => time = Times.NowSeconds();
        }
    }
}
