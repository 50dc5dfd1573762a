using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Application.Panels;

public partial class Interstitial
{
    public const string AdTag = "main";
    public const float BarTime = 5f;
    /// <summary>From the interstitial to the reward.</summary>
    public const float CompleteDelay = 0.1f;
    private const int BarTweenId = 1081;

    /// <summary>
    /// The bar runs on the game's time, on the panel rather than the fill, so that entering Complete (which
    /// hides the fill with its container) leaves the wait and the reward running.
    /// </summary>
    public void StartBar(Node fill)
    {
        StopBar();
        fill.SetProgress(1f);
        Sequence(
            Id(BarTweenId),
            Value(BarTime, 1f, 0f, fill.SetProgress).SetEase(Ease.Linear),
            Finish(() => Tavrel.Ad.Interstitial.Show(AdTag)),
            Finish(ChangeState<Complete>),
            Delay(CompleteDelay),
            Finish(Reward),
            SetIndependent(false));
    }

    public void StopBar() => StopTweens(BarTweenId);
}
