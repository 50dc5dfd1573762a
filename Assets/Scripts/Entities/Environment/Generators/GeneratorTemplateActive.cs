using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The template while the hero touches the generator: the claim button while the store holds something, the
/// free button (a rewarded advertisement) while there is room, a cancel button that only shakes, a bobbing
/// marker and the count against the capacity. Every child is optional.
/// </summary>
public partial class GeneratorTemplateActive : GeneratorTemplate
{
    public const float ICON_RANGE = 10f;
    public const float ICON_TIME = 0.8f;

    public ButtonState? buttonCancel;
    public ButtonState? buttonClaim;
    public Button? buttonFree;
    public Node? icon;
    /// <summary>Its format takes the count and the capacity.</summary>
    public Text? textCounter;

    public override Node? GetOrigin() => progress ?? (Node)this;

    /// <summary>The buttons take their looks again once shown: a button switched on goes back to its start look.</summary>
    [Partial]
    protected virtual void EnterActions()
    {
        if (generator is not null) UpdateButtons();
    }
    [Partial] protected virtual void EnterActive() => generator?.OnActivate();
    [Partial] protected virtual void ExitActions() => Ad.Incentivized.Propose();
    [Partial] protected virtual void ExitActive() => generator?.OnDeactivate();

    [Partial]
    protected virtual void OnEnableButton()
    {
        if (generator is not null) UpdateButtons();
    }

    [Partial]
    protected virtual void OnEnableIcon()
    {
        if (icon is null) return;
        icon.StopTweens();
        icon.transform.localPosition = new System.Numerics.Vector3(0f, ICON_RANGE / 2f, 0f);
        icon.Sequence(
            icon.MoveByLocal(ICON_TIME, 0f, -ICON_RANGE).SetEase(Ease.InOutSine),
            icon.MoveByLocal(ICON_TIME, 0f, ICON_RANGE).SetEase(Ease.InOutSine),
            icon.Loops(-1, LoopType.Restart));
    }

    [Partial] protected virtual void OnCreateText() => UpdateTextCounter();

    [Partial] protected virtual void OnProcessResetButton() => UpdateButtons();
    [Partial] protected virtual void OnProcessResetText() => UpdateTextCounter();
    [Partial] protected virtual void OnProcessStartedButton() => UpdateButtons();
    [Partial] protected virtual void OnProcessStartedText() => UpdateTextCounter();
    [Partial] protected virtual void OnProcessStagedButton() => UpdateButtons();
    [Partial] protected virtual void OnProcessStoppedText() => UpdateTextCounter();
    [Partial] protected virtual void OnProcessCompletedText() => UpdateTextCounter();
    [Partial] protected virtual void OnProcessTouchedText() => UpdateTextCounter();

    private void UpdateButtons()
    {
        UpdateCancelButtonState();
        UpdateClaimButtonState();
        UpdateFreeButtonState();
    }

    private int Count() => generator?.GetCurrentCount() ?? 0;
    private int Capacity() => generator?.GetCurrentCapacity() ?? 0;

    /// <summary>Shown (enabled) only while the store is empty.</summary>
    public void UpdateCancelButtonState()
    {
        if (buttonCancel is null) return;
        buttonCancel.sceneObject.SetActive(Count() <= 0);
        if (Count() <= 0) buttonCancel.Enable();
    }

    /// <summary>Shown while there is something to claim; its enabled look only once the store is full.</summary>
    public void UpdateClaimButtonState()
    {
        if (buttonClaim is null) return;
        bool available = generator?.IsClaimAvailable() ?? false;
        buttonClaim.sceneObject.SetActive(available);
        if (available) buttonClaim.Switch(Count() >= Capacity());
    }

    /// <summary>Shown, with the rewarded offer announced, while free resources are available; else hidden and the offer withdrawn.</summary>
    public void UpdateFreeButtonState()
    {
        if (buttonFree is null || generator is null) return;
        bool available = generator.IsFreeResourcesAvailable();
        buttonFree.sceneObject.SetActive(available);
        // A template on its way out has withdrawn the offer already and must not bring it back.
        if (!generator.IsCurrentTemplate(this)) return;
        if (available) Ad.Incentivized.Propose(generator.GetTag());
        else Ad.Incentivized.Propose();
    }

    public void UpdateTextCounter()
    {
        if (textCounter is null || generator is null) return;
        textCounter.SetData(Math.Min(Count(), Capacity()), Capacity());
    }

    public virtual void OnCancelButtonPressed() => buttonCancel?.Shake();

    /// <summary>Claims the whole store whatever the button's look.</summary>
    public virtual void OnClaimButtonPressed()
    {
        if (generator is null || !generator.IsClaimAvailable()) return;
        generator.Claim(generator.GetTargetResource(), generator.GetCurrentCount());
    }

    public virtual void OnFreeButtonPressed()
    {
        if (generator is not { } owner) return;
        Ad.Incentivized.Show(owner.GetTag(), success =>
        {
            if (success) owner.ClaimFree();
            else buttonFree?.Shake();
        });
    }

    public bool HasCancelButton() => buttonCancel is not null;
    public bool HasClaimButton() => buttonClaim is not null;
    public bool HasFreeButton() => buttonFree is not null;
    public ButtonState? GetButtonCancel() => buttonCancel;
    public ButtonState? GetButtonClaim() => buttonClaim;
    public Button? GetButtonFree() => buttonFree;
}
