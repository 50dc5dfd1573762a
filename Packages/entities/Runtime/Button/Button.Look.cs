using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Tavrel.Entities;

/// <summary>The button's look: the target graphic's tint and sprite, the content offset, the reset and the shake.</summary>
public partial class Button
{
    /// <summary>
    /// Shows the sprite on the target graphic and records it as the sprite to restore when interactions are
    /// enabled again. The button's own phase and interaction hooks show sprites without recording them, so a
    /// disabled or pressed look never becomes the one restored.
    /// </summary>
    public new void SetSprite(Sprite? sprite)
    {
        buttonSprites.onEnabled = sprite;
        ShowSprite(sprite);
    }

    /// <summary>Shows the sprite on the target graphic's node, when there are both; nothing is recorded.</summary>
    protected void ShowSprite(Sprite? sprite)
    {
        if (sprite is null || targetGraphic is null) return;
        targetGraphic.GetComponent<Node>()?.SetSprite(sprite);
    }

    public void SetTargetGraphic(Graphic? graphic) => targetGraphic = graphic;

    /// <summary>The interface graphic on the node's object; none for no node.</summary>
    public void SetTargetGraphic(Node? node) => targetGraphic = node?.GetComponent<Graphic>();

    public void SetTargetNormalColor(Color color) => normalColor = color;

    public void SetTargetPressedColor(Color color) => pressedColor = color;

    /// <summary>Moves every direct child of the button's object by the offset.</summary>
    public void MoveContent(Vector3 offset)
    {
        foreach (var child in transform.Children.ToArray())
        {
            if (child is RectTransform rect) rect.anchoredPosition3D += offset;
            else child.localPosition += offset;
        }
    }

    /// <summary>The normal tint at once, no scale reaction, scale 1, not pressed.</summary>
    public void Reset()
    {
        CrossFadeTarget(normalColor, 0f);
        StopTween(buttonScaleAnimationTweenName);
        SetScale(1f);
        isPressed = false;
        OnReset();
    }

    /// <summary>Six relative moves of the container sideways that add up to nothing; two shakes at once add up.</summary>
    /// <exception cref="NullReferenceException">The button has no container.</exception>
    public void Shake()
    {
        var target = container ?? throw new NullReferenceException($"The button \"{name}\" has no container to shake.");
        target.Sequence(
            ShakeStep(target, 15f), ShakeStep(target, -30f), ShakeStep(target, 25f),
            ShakeStep(target, -20f), ShakeStep(target, 15f), ShakeStep(target, -5f));
    }

    private static Tween ShakeStep(Node target, float x) => target.MoveByLocal(0.1f, x, 0f).SetEase(Ease.InOutSine);

    /// <summary>Cross-fades the target graphic's tint, alpha included, on unscaled time.</summary>
    protected void CrossFadeTarget(Color color, float duration) => targetGraphic?.CrossFadeColor(color, duration, ignoreTimeScale: true, useAlpha: true);
}
