using Engine.Tweening;
using Tavrel.Directors;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The body of one state of the break; it stands at its panel's centre whenever it shows.</summary>
public class InterstitialContainer : ElementPartial.Foundation
{
    [NonSerialized] public Interstitial? popup;

    [Partial] protected virtual void AwakePopup() => popup = GetComponentInParent<Interstitial>(includeInactive: true);

    [Partial] protected virtual void OnEnablePosition() => SetLocalPosition(0f, 0f, 0f);
}

/// <summary>The countdown: the bar runs empty on the game's time while the number counts 4 to 0 on interface time.</summary>
public class InterstitialContainerProgress : InterstitialContainer
{
    public const int CountdownStart = 5;

    public Node? progressBackground;
    public Node? progressForeground;
    public Text? progressText;

    [NonSerialized] public int countdown;

    [Partial]
    protected virtual void OnEnableProgress()
    {
        if (!Director.isApplicationStarted) return;
        if (progressForeground is not null) popup?.StartBar(progressForeground);
        countdown = CountdownStart;
        Sequence(Finish(Count), Delay(1f), Loops(CountdownStart, LoopType.Restart));
    }

    private void Count()
    {
        countdown--;
        if (progressText is not { } text) return;
        text.SetData(countdown);
        text.StopTweens();
        text.Sequence(text.Scale(0.1f, 1f).SetEase(Ease.InSine), text.Scale(0.9f, 1.1f).SetEase(Ease.InSine));
    }
}

public class InterstitialContainerComplete : InterstitialContainer;

/// <summary>The break's visible body.</summary>
public class InterstitialContent : Entity;
