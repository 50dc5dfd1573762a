using Engine;

namespace Tavrel.Packages.Wyst;

public static partial class Interstitial
{
    /// <summary>When the pacing gap last began: whole seconds since 1970 on the local clock, 0 until start-up.</summary>
    public static class Model
    {
        public static int time;

        [LoadHook(LoadPhase.Earliest)]
        private static void Subscribe()
        {
            time = 0;
            Events.ApplicationStarted += FetchAndRestart;
            Events.InterstitialHidden += FetchAndRestart;
            Events.IncentivizedSucceed += Restart;
        }

        private static void FetchAndRestart()
        {
            Tavrel.Ad.Interstitial.Fetch();
            Restart();
        }

        private static void Restart() => time = Times.NowSeconds();
    }
}
