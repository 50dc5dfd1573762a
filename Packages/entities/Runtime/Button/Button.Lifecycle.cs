using Engine;

namespace Tavrel.Entities;

/// <summary>Creation, enabling and the application's focus.</summary>
public partial class Button
{
    protected override void OnCreate()
    {
        base.OnCreate();
        active = false;
    }

    /// <summary>Every time the button becomes active: the container back at the origin, the normal tint, scale 1.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (container is not null) container.SetLocalPosition(0f, 0f, container.GetLocalPositionZ());
        CrossFadeTarget(normalColor, 0f);
        SetScale(1f);
        Engine.Application.focusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The focus event is the static Application facade's, so it is left through the running engine too.
        if (EngineContext.CurrentOrNull is not null) Engine.Application.focusChanged -= OnFocusChanged;
    }

    /// <summary>A press the player can no longer finish (the window lost focus) leaves no pressed look behind.</summary>
    private void OnFocusChanged(bool focused)
    {
        if (!focused && isPressed) Reset();
    }
}
