using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Cameras;

/// <summary>
/// A virtual camera that drops its follow when the hero dies or a reset begins, glides back to the hero's
/// follow position once the hero is disposed, and takes the follow up again when the hero is teleported.
/// </summary>
public partial class CameraBase : CameraFollowHeroOrigin
{
    /// <summary>Seconds between the hero's disposal and the glide back.</summary>
    public float disposedDelay = 0.1f;
    /// <summary>Seconds the glide back to the follow position takes.</summary>
    public float disposedMoveTime = 1f;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.PreReset += OnPreReset;
        Events.Reset += OnReset;
        Events.HeroDied += OnHeroDied;
        Events.HeroDisposed += OnHeroDisposed;
        Events.HeroWarped += OnHeroWarped;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.PreReset -= OnPreReset;
        Events.Reset -= OnReset;
        Events.HeroDied -= OnHeroDied;
        Events.HeroDisposed -= OnHeroDisposed;
        Events.HeroWarped -= OnHeroWarped;
    }

    protected virtual void OnPreReset() => DisableTransposer();

    protected virtual void OnReset() => StopTweens();

    protected virtual void OnHeroDied(Hero hero) => DisableTransposer();

    /// <summary>The glide's goal is taken when it begins, once the hero stands where it will be created again.</summary>
    protected virtual void OnHeroDisposed(Hero hero)
    {
        DisableTransposer();
        Sequence(Delay(disposedDelay), Finish(GlideToFollow));
    }

    private void GlideToFollow() =>
        Sequence(Move(disposedMoveTime, GetPositionFinal()).SetEase(Ease.InOutSine), Finish(EnableTransposer));

    protected virtual void OnHeroWarped(Hero hero) => EnableTransposer();
}
