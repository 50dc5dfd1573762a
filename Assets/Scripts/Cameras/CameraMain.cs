/*
 * Extends the base camera's hero handling with the focus flight's events, and makes a reset end
 * focus tracking at PreReset and zero the noise amplitude both there and at Reset.
 */
using Tavrel.Application.Entities;

namespace Tavrel.Application.Cameras;

/// <summary>The main virtual camera, which follows the hero during play and flies the camera's focus.</summary>
public partial class CameraMain : CameraBase
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.BlockDamaged += OnBlockDamaged;
        Events.HeroDamaged += OnHeroDamaged;
        SubscribeFocus();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.BlockDamaged -= OnBlockDamaged;
        Events.HeroDamaged -= OnHeroDamaged;
        UnsubscribeFocus();
    }

    protected override void OnPreReset()
    {
        base.OnPreReset();
        // During a focus a delayed callback clears this flag; once OnReset stops the tweens that
        // callback would not run, and LateUpdate could go on moving the camera to the object.
        isFollowFocusable = false;
        SetNoiseAmplitude(0f);
    }

    protected override void OnReset()
    {
        StopTweens();
        SetNoiseAmplitude(0f);
    }

    protected virtual void OnBlockDamaged(Block block) { }

    protected virtual void OnHeroDamaged(Hero hero) { }
}
