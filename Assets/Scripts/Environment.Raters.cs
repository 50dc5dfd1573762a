using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Application;

public partial class Environment
{
    public const string storageTimestampRater = "rater.timestamp";
    public const string storageReview = "media.review";
    public const int ratersPeriodSeconds = 900;

    /// <summary>Raters come only to a player who has not reviewed the game.</summary>
    public bool IsRatersApplicable() => !Storage.GetBool(storageReview, false);

    [Partial]
    protected virtual void SubscribeRaters() => Events.RaterCreated += OnRaterCreated;

    [Partial]
    protected virtual void UnsubscribeRaters() => Events.RaterCreated -= OnRaterCreated;

    protected virtual void OnRaterCreated(Rater rater)
    {
        Storage.SetInt(storageTimestampRater, Times.NowSeconds());
        Storage.Save();
    }

    /// <summary>
    /// A rater every 900 seconds from the last one; the first time stamp comes with the first rater a room brings,
    /// so until then this timer spawns nothing.
    /// </summary>
    [Partial]
    protected virtual void LateUpdateRaters()
    {
        if (!IsRatersApplicable() || !HasRatersSpawners()) return;
        int timestamp = Storage.GetInt(storageTimestampRater, 0);
        if (timestamp <= 0 || !Times.IsSecondsElapsedSince(timestamp, ratersPeriodSeconds)) return;
        GetRandomRatersSpawner().Spawn();
    }
}
