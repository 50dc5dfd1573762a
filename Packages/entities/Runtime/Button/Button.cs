using System.Numerics;
using Engine;

namespace Tavrel.Entities;

/// <summary>
/// The framework's pointer-driven button on an interface object. It keeps the pressed state, tints its target
/// graphic between a normal and a pressed colour, swaps sprites and plays small scale reactions per pointer
/// phase, moves its content while pressed, fires <see cref="hold"/> when the pointer stays down for
/// <see cref="holdTime"/> seconds (and then ignores that press's click), runs <see cref="pointerMove"/> every
/// frame while held, and raises <c>ButtonDown</c>, <c>ButtonUp</c> and <c>ButtonClicked</c> unless
/// <see cref="disableStaticHandlers"/>. Every reaction is a virtual hook, so subclasses override only what
/// they change. Presentations lock it through <see cref="IButton"/> while they animate.
/// </summary>
public partial class Button : Node, IButton
{
    /// <summary>The tween key of the scale reactions.</summary>
    public const string buttonScaleAnimationTweenName = "button.animation";

    /// <summary>The tween key of the hold timer.</summary>
    public const int holdTweenId = 11;

    /// <summary>Seconds the pointer stays down before <see cref="hold"/> fires.</summary>
    public const float holdTime = 0.35f;

    /// <summary>When set, the framework's button events are not raised.</summary>
    public bool disableStaticHandlers;

    /// <summary>Kept for code that plays its own press sounds; the button itself plays none.</summary>
    public bool useCustomSounds;
    public Audio.Reference? pointerDownSound;
    public Audio.Reference? pointerUpSound;
    public Audio.Reference? pointerClickSound;

    public bool interactable = true;

    public ButtonSprites buttonSprites;
    public ButtonScale buttonScale;

    /// <summary>The graphic that is tinted; none tints nothing.</summary>
    public Graphic? targetGraphic;

    /// <summary>The child that is put back at the origin when the button is enabled, and that <see cref="Shake"/> moves.</summary>
    public Node? container;

    public Engine.Color normalColor = Engine.Color.white;
    public Engine.Color pressedColor = Engine.Color.white;

    /// <summary>Seconds of the tint's cross-fade.</summary>
    public float fadeDuration;

    public List<Call>? pointerClick;
    public List<Call>? pointerUp;
    public List<Call>? pointerDown;
    public List<Call>? pointerMove;
    /// <summary>Run when a press lasts <see cref="holdTime"/>; the hold timer runs only when this list exists.</summary>
    public List<Call>? hold;

    /// <summary>Whether the direct children move by <see cref="contentOffset"/> while pressed.</summary>
    public bool isDependentContent = true;
    public Vector3 contentOffset;

    // State, not content: properties, so copies start idle.
    /// <summary>The pointer is down on the button.</summary>
    public bool active { get; protected set; }

    /// <summary>The pressed look is on.</summary>
    public bool isPressed { get; protected set; }

    /// <summary>The content is moved by <see cref="contentOffset"/>.</summary>
    public bool isContentMoved { get; protected set; }

    /// <summary>The hold fired during the current press.</summary>
    public bool isHoldFired { get; protected set; }

    /// <summary>A scale reaction: a uniform scale reached in <see cref="time"/> seconds; a scale of 0 means none.</summary>
    public struct ButtonScaleParameter
    {
        public float scale;
        public float time;
    }

    /// <summary>The sprite of each phase; an empty one changes nothing.</summary>
    public struct ButtonSprites
    {
        public Sprite? onPointerEnter;
        public Sprite? onPointerExit;
        public Sprite? onPointerDown;
        public Sprite? onPointerUp;
        public Sprite? onPointerClick;
        public Sprite? onSelect;
        public Sprite? onDisabled;
        /// <summary>Shown when interactions are enabled; <see cref="SetSprite"/> records the sprite here.</summary>
        public Sprite? onEnabled;
    }

    /// <summary>The scale reaction of each phase.</summary>
    public struct ButtonScale
    {
        public ButtonScaleParameter onPointerEnter;
        public ButtonScaleParameter onPointerExit;
        public ButtonScaleParameter onPointerDown;
        public ButtonScaleParameter onPointerUp;
        public ButtonScaleParameter onPointerClick;
        public ButtonScaleParameter onSelect;
    }
}
