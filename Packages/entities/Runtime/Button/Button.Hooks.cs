/*
 * Answers pointer phases with authored callbacks, sprite changes, scale reactions and content
 * moves. The pointer notifications call these hooks only while the button is interactable, and an
 * override that skips its base also drops the callbacks and looks of that phase. A press starts
 * the hold timer and shifts the content; the release stops the timer, and release or exit shifts
 * the content back. isHoldFired and isContentMoved carry state from one phase to the next.
 */
using Engine;

namespace Tavrel.Entities;

/// <summary>The default reactions of each pointer phase; subclasses override the ones they change.</summary>
public partial class Button
{
    public virtual void OnReset() { }

    public virtual void OnPointerEnter()
    {
        OnPointerEnterSprites();
        OnPointerEnterScale();
    }

    public virtual void OnPointerExit()
    {
        OnPointerExitSprites();
        OnPointerExitScale();
        MoveContentBack();
    }

    public virtual void OnPointerDown()
    {
        Invoke(pointerDown);
        // The flag lasts until the next press, so the click check of this press still sees a hold
        // that fired.
        isHoldFired = false;
        if (hold is not null) StartHoldTimer();
        OnPointerDownSprites();
        OnPointerDownScale();
        if (isDependentContent)
        {
            MoveContent(contentOffset);
            isContentMoved = true;
        }
    }

    public virtual void OnPointerUp()
    {
        // Stopped ahead of the release callbacks, so a press of 0.2 seconds, short of the 0.35 of
        // holdTime, ends without firing the hold.
        StopTween(holdTweenId);
        Invoke(pointerUp);
        OnPointerUpSprites();
        OnPointerUpScale();
        MoveContentBack();
    }

    public virtual void OnPointerClick()
    {
        Invoke(pointerClick);
        OnPointerClickSprites();
        OnPointerClickScale();
    }

    /// <summary>Runs after every click that counts.</summary>
    public virtual void OnPressed() { }

    public virtual void OnPointerMove() => Invoke(pointerMove);

    public virtual void OnPointerHold() { }

    public virtual void OnHold() { }

    public virtual void OnSelect() { }

    public virtual void OnPointerEnterSprites() => ShowSprite(buttonSprites.onPointerEnter);
    public virtual void OnPointerExitSprites() => ShowSprite(buttonSprites.onPointerExit);
    public virtual void OnPointerDownSprites() => ShowSprite(buttonSprites.onPointerDown);
    public virtual void OnPointerUpSprites() => ShowSprite(buttonSprites.onPointerUp);
    public virtual void OnPointerClickSprites() => ShowSprite(buttonSprites.onPointerClick);
    public virtual void OnSelectSprites() => ShowSprite(buttonSprites.onSelect);

    public virtual void OnPointerEnterScale() => PlayScale(buttonScale.onPointerEnter);
    public virtual void OnPointerExitScale() => PlayScale(buttonScale.onPointerExit);
    public virtual void OnPointerDownScale() => PlayScale(buttonScale.onPointerDown);
    public virtual void OnPointerUpScale() => PlayScale(buttonScale.onPointerUp);
    public virtual void OnPointerClickScale() => PlayScale(buttonScale.onPointerClick);
    public virtual void OnSelectScale() => PlayScale(buttonScale.onSelect);

    /// <summary>A zero scale leaves the running reaction alone; any other replaces it.</summary>
    protected void PlayScale(ButtonScaleParameter parameter)
    {
        if (parameter.scale == 0f) return;
        // The phases share one tween key, so a click's reaction replaces a release's that is still
        // running instead of both driving the scale.
        StopTween(buttonScaleAnimationTweenName);
        Sequence(Scale(parameter.time, parameter.scale), Id(buttonScaleAnimationTweenName));
    }

    /// <summary>The hold timer: on the button's own time (unscaled on the interface layer), cancelled by the release.</summary>
    private void StartHoldTimer() => Sequence(Id(holdTweenId), Delay(holdTime), Finish(FireHold));

    private void FireHold()
    {
        // Set before the callbacks run, so the click is ignored even when one of them throws.
        isHoldFired = true;
        Invoke(hold);
    }

    private void MoveContentBack()
    {
        // Exit and release both come here, and the flag lets only the first act. With an offset of
        // (0, -4, 0) the press moves the children by -4 and the exit by +4; a second return on
        // release would leave them at +4.
        if (!isDependentContent || !isContentMoved) return;
        MoveContent(-contentOffset);
        isContentMoved = false;
    }
}
