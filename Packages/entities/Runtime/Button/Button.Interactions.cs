/*
 * Switches the interactable flag that the pointer notifications check, and shows the sprite that
 * goes with the new state.
 */
namespace Tavrel.Entities;

/// <summary>Whether the button reacts to the pointer; presentations switch it while they animate.</summary>
public partial class Button
{
    public virtual void OnInteractionsEnable()
    {
        ShowSprite(buttonSprites.onEnabled);
        interactable = true;
    }

    public virtual void OnInteractionsDisable()
    {
        ShowSprite(buttonSprites.onDisabled);
        interactable = false;
    }

    public virtual void EnableInteractions()
    {
        // Set here as well as in the hook, so an override that skips its base still leaves the
        // button enabled, and hook code already reads the new state.
        interactable = true;
        OnInteractionsEnable();
    }

    public virtual void DisableInteractions()
    {
        interactable = false;
        OnInteractionsDisable();
    }

    public virtual void SetInteractions(bool state)
    {
        interactable = state;
        if (state) OnInteractionsEnable();
        else OnInteractionsDisable();
    }

    public virtual bool IsInteractable() => interactable;
}
