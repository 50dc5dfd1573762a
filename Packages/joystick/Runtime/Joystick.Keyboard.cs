using System.Numerics;

namespace Tavrel.Packages.Joystick;

/// <summary>
/// On a desktop the arrow keys and W, A, S, D steer as a touch would: holding any of them starts control
/// (<c>ControlStarted</c>) and the stick's vector is the keys' direction; letting go of the last one finishes
/// it (<c>ControlFinished</c>). A stick that takes no touches takes no keys either.
/// </summary>
public partial class Joystick
{
    /// <summary>The keys, not a finger, are steering now.</summary>
    public bool isKeyboardControlled { get; protected set; }

    public bool IsKeyboardControlled() => isKeyboardControlled;

    private static Vector3 KeyboardVector()
    {
        var stick = Engine.Input.keyboardStick;
        return new Vector3(stick.X, stick.Y, 0f);
    }

    protected override void Update()
    {
        base.Update();
        UpdateKeyboard();
    }

    private void UpdateKeyboard()
    {
        bool held = interactable && KeyboardVector() != Vector3.Zero;
        if (held && !isControlled)
        {
            isKeyboardControlled = true;
            isControlled = true;
            Events.ControlStarted.Call();
        }
        else if (!held && isKeyboardControlled) FinishKeyboard();
    }

    private void FinishKeyboard()
    {
        isKeyboardControlled = false;
        isControlled = false;
        Events.ControlFinished.Call();
    }
}
