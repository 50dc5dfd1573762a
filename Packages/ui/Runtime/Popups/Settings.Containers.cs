using System.Collections;
using Engine;

namespace Tavrel.Packages.UI.Popups;

/// <summary>Which groups of the Normal page show, and the size of the pages' frame.</summary>
public partial class Settings
{
    public void UpdateContainers()
    {
        containerPrivacy?.Activate(IsPrivacyAvailable());
        containerPurchases?.Deactivate();
        containerServices?.Deactivate();
        containerDevelop?.Deactivate();
        containerDevelopDisable?.Deactivate();
        containerDebug?.Deactivate();
        containerVibration?.Activate(IsVibrationAvailable());
        containerAudio?.Activate();
        OnContainersUpdated();
    }

    /// <summary>Unless the frame is being resized, at the end of the frame it takes the size of the page shown.</summary>
    public virtual void OnContainersUpdated()
    {
        if (containerStates is null || containerStates.ContainsTweens() || !containerStates.IsActive()) return;
        containerStates.StartRoutine(FitStatesAtEndOfFrame());
    }

    private IEnumerator FitStatesAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (GetCurrentState()?.GetTargetContainer() is { } page) SetStatesSize(page.GetWidth(), page.GetHeight());
    }

    public void UpdateHapticText() => hapticToggleText?.SetText(androidHapticText);

    /// <summary>The frame's preferred layout size; a frame without a layout element takes the size directly.</summary>
    protected void SetStatesSize(float width, float height)
    {
        if (containerStates is null) return;
        if (containerStates.GetComponent<LayoutElement>() is { } layout)
        {
            layout.preferredWidth = width;
            layout.preferredHeight = height;
        }
        else containerStates.SetSize(width, height);
    }

    protected (float width, float height) GetStatesSize()
    {
        if (containerStates is null) return (0f, 0f);
        if (containerStates.GetComponent<LayoutElement>() is { } layout) return (layout.preferredWidth, layout.preferredHeight);
        return (containerStates.GetWidth(), containerStates.GetHeight());
    }

    public bool IsPrivacyAvailable() => Privacy.IsSupportAnyType() && !isPrivacyPolicyDisabled;
    public bool IsPurchasesAvailable() => false;
    public bool IsServicesAvailable() => false;
    public bool IsDevelopAvailable() => false;
    public bool IsDevelopEnabled() => false;
    public bool IsAudioAvailable() => true;
    public bool IsVibrationAvailable() => Tavrel.Vibration.IsAvailable();
}
