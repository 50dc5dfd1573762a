using Engine;
using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>One look of a <see cref="ButtonState"/>: a background the button tints while the look shows, and an optional text.</summary>
public class ButtonStateContainer : Node
{
    public Node? background;
    public Text? text;

    /// <summary>The nearest two-state button above, found when the container first wakes.</summary>
    public ButtonState? button { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        button = GetComponentInParent<ButtonState>(includeInactive: true);
    }

    /// <summary>Showing the look makes its background the button's tinted graphic.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        button?.SetTargetGraphic(background);
    }

    public ButtonState? GetButton() => button;

    public Node? GetBackground() => background;

    public void SetBackgroundColor(Color color) => background?.SetColor(color);

    public void SetText(string value) => text?.SetText(value);

    public void SetData(object? value) => text?.SetData(value);
}
