using Engine;

namespace Tavrel.Entities;

/// <summary>The pointer notifications of the interface's event system, and the per-frame move while held.</summary>
public partial class Button : IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData? eventData)
    {
        active = true;
        if (!interactable) return;
        isPressed = true;
        CrossFadeTarget(pressedColor, fadeDuration);
        OnPointerDown();
        if (!disableStaticHandlers) Events.ButtonDown.Call();
    }

    public void OnPointerUp(PointerEventData? eventData)
    {
        active = false;
        if (!interactable) return;
        isPressed = false;
        CrossFadeTarget(normalColor, fadeDuration);
        OnPointerUp();
        if (!disableStaticHandlers) Events.ButtonUp.Call();
    }

    /// <summary>The click of a press whose hold fired is ignored.</summary>
    public void OnPointerClick(PointerEventData? eventData)
    {
        if (!interactable || isHoldFired) return;
        OnPointerClick();
        OnPressed();
        if (!disableStaticHandlers) Events.ButtonClicked.Call();
    }

    /// <summary>Only while the pointer that pressed the button is still down.</summary>
    public void OnPointerEnter(PointerEventData? eventData)
    {
        if (active && interactable) OnPointerEnter();
    }

    /// <summary>Leaving while held drops the pressed look but keeps the press.</summary>
    public void OnPointerExit(PointerEventData? eventData)
    {
        if (!active || !interactable) return;
        isPressed = false;
        OnPointerExit();
    }

    /// <summary>The event system delivers no selection; code that selects a button calls this.</summary>
    public void OnSelect(PointerEventData? eventData)
    {
        if (interactable) OnSelect();
    }

    /// <summary>One move event, as the frame does while the button is held.</summary>
    public void OnMove()
    {
        if (active && interactable) OnPointerMove();
    }

    protected override void Update()
    {
        base.Update();
        OnMove();
    }
}
