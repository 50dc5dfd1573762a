using Engine;

namespace Tavrel.Packages.UI;

/// <summary>A look that brings its own tint: the background's authored colour is the normal tint over a white background, <see cref="targetColor"/> the pressed one.</summary>
public class ButtonStateContainerColors : ButtonStateContainer
{
    /// <summary>The pressed tint of this look.</summary>
    public Engine.Color targetColor = Engine.Color.white;

    public Engine.Color targetColorNormal { get; protected set; } = Engine.Color.white;
    public Engine.Color targetColorPressed { get; protected set; } = Engine.Color.white;

    protected override void Awake()
    {
        base.Awake();
        if (background is not null) targetColorNormal = background.GetColor();
        targetColorPressed = targetColor;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button is not null)
        {
            button.normalColor = targetColorNormal;
            button.pressedColor = targetColorPressed;
        }
        background?.SetColor(Engine.Color.white);
        button?.Reset();
    }

    public void ResetBackgroundColor() => background?.SetColor(Engine.Color.white);

    public void ResetButton() => button?.Reset();
}
