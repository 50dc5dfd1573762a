using Engine;
using Engine.Tweening;

namespace Tavrel.Application.Templates;

/// <summary>Ordinary damage: from a random place near the point it rises, swells to its peak, and fades after 1.2 s.</summary>
public class NotificationDamage : Notification
{
    public const float Rise = 50f;

    /// <summary>The scale the text swells to.</summary>
    protected virtual float GetPeakScale() => 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (container is not { } body) return;
        body.SetScale(0.5f);
        body.SetFade(1f);
        body.SetLocalPosition(Rng.Range(-50, 50), Rng.Range(-10, 10));
        body.Sequence(body.MoveByLocal(1f, 0f, Rise).SetEase(Ease.InSine));
        body.Spawn(
            body.Sequence(body.Scale(0.7f, GetPeakScale()), body.Delay(0.3f), body.Scale(0.2f, 0.5f)),
            body.Sequence(body.Delay(0.7f), body.Delay(0.3f), body.Fade(0.2f, 0f), body.Finish(disposeCallback)));
    }
}

/// <summary>A critical hit: as ordinary damage, swelling further.</summary>
public class NotificationCritical : NotificationDamage
{
    protected override float GetPeakScale() => 1.2f;
}

/// <summary>A resource count: it rises from the point, in for 0.2 s, held, and out by 1 s.</summary>
public class NotificationResource : Notification
{
    protected override void OnCreate()
    {
        base.OnCreate();
        if (container is not { } body) return;
        body.SetScale(1f);
        body.SetFade(0f);
        body.SetLocalPosition(0f, 0f, 0f);
        body.Sequence(body.MoveByLocal(1f, 0f, NotificationDamage.Rise).SetEase(Ease.InSine));
        body.Spawn(body.Sequence(body.Fade(0.2f, 1f), body.Delay(0.6f), body.Fade(0.2f, 0f), body.Finish(disposeCallback)));
    }
}
