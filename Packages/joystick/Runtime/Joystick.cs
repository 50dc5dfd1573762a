using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Packages.Joystick;

/// <summary>
/// The single floating stick: a button over the touch area. A touch fades the ring in under the finger (or
/// at its home when <see cref="isFixed"/>), the knob follows the finger within half the ring's width, and
/// <see cref="GetVector"/> reports the direction and strength, at most 1 long. Lifting the finger fades the
/// ring out and slides the knob home; five idle seconds later the knob starts a small pulse.
/// <c>ControlStarted</c> and <c>ControlFinished</c> frame every touch.
/// </summary>
public partial class Joystick : Button
{
    /// <summary>Seconds without a touch before the knob pulses.</summary>
    public const float idleTime = 5f;

    /// <summary>The ring.</summary>
    public Node? background;

    /// <summary>The knob, a child of the ring; the ring's scaled width sets the stick's reach.</summary>
    public Node? foreground;

    /// <summary>The ring stays at its home instead of jumping under the finger.</summary>
    public bool isFixed;

    /// <summary>The ring goes back home when the finger lifts.</summary>
    public bool isSticked;

    /// <summary>The ring is always visible.</summary>
    public bool isConstant;

    /// <summary>The ring's home, taken before the first frame.</summary>
    public Vector3 positionOrigin { get; protected set; }

    /// <summary>Where the current touch began, in canvas coordinates; the knob's offset is measured from it.</summary>
    public Vector3 positionCurrent { get; protected set; }

    public bool isShowed { get; protected set; }

    /// <summary>A finger is on the stick.</summary>
    public bool isControlled { get; protected set; }

    /// <summary>The joystick of the run, set when it first wakes.</summary>
    public static Joystick? instance;

    public static Joystick? GetInstance() => instance;

    private Node Ring() => background ?? throw new Exceptions.Exception($"The joystick \"{name}\" has no background.");
    private Node Knob() => foreground ?? throw new Exceptions.Exception($"The joystick \"{name}\" has no foreground.");

    public bool IsShowed() => isShowed;
    public bool IsControlled() => isControlled;
    public bool IsFixed() => isFixed;
    public bool IsSticked() => isSticked;
    public bool IsConstant() => isConstant;
    public void SetFixed(bool state) => isFixed = state;
    public void SetSticked(bool state) => isSticked = state;
    public void SetConstant(bool state) => isConstant = state;

    public void SetPositionOrigin(Vector3 position) => positionOrigin = position;
    public Vector3 GetPositionOrigin() => positionOrigin;
    public void SetPositionCurrent(Vector3 position) => positionCurrent = position;
    public Vector3 GetPositionCurrent() => positionCurrent;

    /// <summary>Takes the ring's current position as its home.</summary>
    public void Temp() => positionOrigin = Ring().GetPosition();

    public void ResetBackground() => Ring().SetPosition(positionOrigin);

    /// <summary>The raw pointer in screen pixels.</summary>
    public Vector3 GetInputPosition()
    {
        var pointer = Engine.Input.pointerPosition;
        return new Vector3(pointer.X, pointer.Y, 0f);
    }

    /// <summary>The pointer in canvas coordinates.</summary>
    public Vector3 GetInputPositionConverted() => UI.Tools.GetCanvasInputPosition();

    /// <summary>The knob's offset from where the touch began, kept within half the ring's scaled width.</summary>
    public Vector3 GetCurrentForegroundPosition()
    {
        if (isKeyboardControlled) return KeyboardVector() * (Reach() / 2f);
        var offset = GetInputPositionConverted() - positionCurrent;
        float reach = Reach() / 2f;
        if (offset.LengthSquared() > reach * reach) offset = offset / offset.Length() * reach;
        return offset;
    }

    /// <summary>The knob's offset over half the reach: at most 1 long, 1 at the rim. Read from the pointer whenever asked.</summary>
    public Vector3 GetCurrentVector()
    {
        if (isKeyboardControlled) return KeyboardVector();
        float reach = Reach();
        return reach == 0f ? Vector3.Zero : GetCurrentForegroundPosition() / reach * 2f;
    }

    public Vector3 GetVector() => GetCurrentVector();
    public float GetVectorX() => GetVector().X;
    public float GetVectorY() => GetVector().Y;
    public float GetMagnitude() => GetVector().Length();

    /// <summary>The scaled width of the knob's parent (the ring).</summary>
    private float Reach()
    {
        var parent = Knob().GetParent() ?? throw new Exceptions.Exception($"The knob of the joystick \"{name}\" needs a node on its parent, the ring.");
        return parent.GetWidthScaled();
    }
}
