using Tavrel.Packages.UI;

namespace Tavrel.Application.Popups;

/// <summary>A toggle bound to one developer toggle: it shows the stored value and stores what the player switches.</summary>
public class ButtonToggleProperties : ButtonToggle
{
    [NonSerialized] public PropertyDataBoolean? property;

    public PropertyDataBoolean? SetProperty(PropertyDataBoolean? value) => property = value;
    public PropertyDataBoolean? GetProperty() => property;
    public bool IsPropertyEnabled() => property?.IsEnabled() ?? false;

    /// <summary>Shown at once each time the toggle becomes active.</summary>
    public override bool GetState() => IsPropertyEnabled();

    public override void Subscribe()
    {
        base.Subscribe();
        if (property is not null) property.Changed += OnPropertyChanged;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        if (property is not null) property.Changed -= OnPropertyChanged;
    }

    /// <summary>Changed elsewhere: shown with the toggle's animation.</summary>
    protected virtual void OnPropertyChanged() => UpdateState(instant: false);

    public void UpdateState(bool instant)
    {
        if (IsPropertyEnabled() != IsEnabled()) State(IsPropertyEnabled(), instant);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        EnableProperty();
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        DisableProperty();
    }

    public void EnableProperty()
    {
        if (property is null || property.IsEnabled()) return;
        property.Enable();
        property.OnChange();
    }

    public void DisableProperty()
    {
        if (property is null || !property.IsEnabled()) return;
        property.Disable();
        property.OnChange();
    }
}
