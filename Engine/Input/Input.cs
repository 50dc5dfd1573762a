using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; on a desktop the mouse's left button stands for it.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>
/// Raw input of one context. Hosts (or tests) set the current raw state; <see cref="BeginFrame"/> turns it
/// into this frame's held, pressed and released answers.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> rawKeys = new();
    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<Key> pressedKeys = new();
    private readonly HashSet<Key> releasedKeys = new();
    private readonly bool[] rawButtons = new bool[3];
    private readonly bool[] heldButtons = new bool[3];
    private readonly bool[] pressedButtons = new bool[3];
    private readonly bool[] releasedButtons = new bool[3];
    private Vector2 rawPointer;
    private readonly System.Text.StringBuilder rawText = new();
    private bool pressedSinceLastFrame;

    /// <summary>Pixels from the bottom-left corner.</summary>
    public Vector2 pointerPosition { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public Vector2 scrollDelta { get; set; }
    public bool multiTouchEnabled { get; set; } = true;

    public void SetPointerPosition(Vector2 position) => rawPointer = position;

    public void SetButton(int button, bool down)
    {
        if ((uint)button >= rawButtons.Length) return;
        if (button == 0 && down && !rawButtons[0]) pressedSinceLastFrame = true;
        rawButtons[button] = down;
    }

    /// <summary>Characters typed since the last frame (text entry in dialogs and fields).</summary>
    public void AppendText(string typed) => rawText.Append(typed);

    /// <summary>Characters typed during the last frame.</summary>
    public string inputString { get; private set; } = "";

    public void SetKey(Key key, bool down)
    {
        if (down) rawKeys.Add(key); else rawKeys.Remove(key);
    }

    /// <summary>Releases everything (a window that lost focus gets no release events).</summary>
    public void ReleaseAll()
    {
        rawKeys.Clear();
        for (int i = 0; i < rawButtons.Length; i++) SetButton(i, false);
    }

    internal void BeginFrame()
    {
        pointerBlocked = false;
        pointerDelta = rawPointer - pointerPosition;
        pointerPosition = rawPointer;
        for (int i = 0; i < rawButtons.Length; i++)
        {
            bool was = heldButtons[i];
            bool now = rawButtons[i];
            pressedButtons[i] = now && !was;
            releasedButtons[i] = !now && was;
            heldButtons[i] = now;
        }
        // A click that went down and up between two frames still counts as a press and a release.
        if (pressedSinceLastFrame && !pressedButtons[0] && !heldButtons[0]) { pressedButtons[0] = true; releasedButtons[0] = true; }
        pressedSinceLastFrame = false;
        inputString = rawText.ToString();
        rawText.Clear();

        pressedKeys.Clear();
        releasedKeys.Clear();
        foreach (var k in rawKeys) if (!heldKeys.Contains(k)) pressedKeys.Add(k);
        foreach (var k in heldKeys) if (!rawKeys.Contains(k)) releasedKeys.Add(k);
        heldKeys.Clear();
        heldKeys.UnionWith(rawKeys);
    }

    /// <summary>
    /// Set for the rest of the frame by a modal overlay (an advertisement, a dialog) that takes the pointer:
    /// the game then sees no buttons and no touch. Cleared when the next frame samples input.
    /// </summary>
    public bool pointerBlocked { get; set; }

    /// <summary>
    /// The desktop's stand-in for a touch stick: the arrow keys and W, A, S, D as a direction at most 1 long
    /// (a diagonal is scaled down); opposite keys cancel out. Zero when none is held.
    /// </summary>
    public Vector2 keyboardStick
    {
        get
        {
            float x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
            float y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
            var stick = new Vector2(x, y);
            return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
        }
    }

    private float Axis(Key arrow, Key letter) => heldKeys.Contains(arrow) || heldKeys.Contains(letter) ? 1f : 0f;

    public bool GetKey(Key key) => heldKeys.Contains(key);
    public bool GetKeyDown(Key key) => pressedKeys.Contains(key);
    public bool GetKeyUp(Key key) => releasedKeys.Contains(key);
    public bool GetButton(int button) => !pointerBlocked && GetButtonRaw(button);
    public bool GetButtonDown(int button) => !pointerBlocked && GetButtonDownRaw(button);
    public bool GetButtonUp(int button) => !pointerBlocked && GetButtonUpRaw(button);

    /// <summary>The buttons as pressed, whatever overlay blocks them (for the overlays themselves).</summary>
    internal bool GetButtonRaw(int button) => (uint)button < 3 && heldButtons[button];
    internal bool GetButtonDownRaw(int button) => (uint)button < 3 && pressedButtons[button];
    internal bool GetButtonUpRaw(int button) => (uint)button < 3 && releasedButtons[button];

    public int touchCount => !pointerBlocked && (heldButtons[0] || releasedButtons[0]) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "There is no touch with that index.");
        var phase = pressedButtons[0] ? TouchPhase.Began
            : releasedButtons[0] ? TouchPhase.Ended
            : pointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointerPosition, pointerDelta, phase);
    }
}

/// <summary>The pointer and the keyboard of the running engine.</summary>
public static class Input
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static InputState state => EngineContext.Current.input;

    /// <summary>Pixels from the bottom-left corner of the window.</summary>
    public static Vector2 pointerPosition => state.pointerPosition;
    public static Vector2 mousePosition => state.pointerPosition;
    public static Vector2 pointerDelta => state.pointerDelta;
    public static Vector2 scrollDelta => state.scrollDelta;

    /// <summary>On a desktop there is one pointer, so the switch changes nothing.</summary>
    public static bool multiTouchEnabled
    {
        get => state.multiTouchEnabled;
        set => state.multiTouchEnabled = value;
    }

    /// <summary>Characters typed during this frame.</summary>
    public static string inputString => state.inputString;

    /// <inheritdoc cref="InputState.keyboardStick"/>
    public static Vector2 keyboardStick => state.keyboardStick;

    public static bool GetKey(Key key) => state.GetKey(key);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => state.GetKeyUp(key);
    public static bool GetMouseButton(int button) => state.GetButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetButtonUp(button);
    public static int touchCount => state.touchCount;
    public static Touch GetTouch(int index) => state.GetTouch(index);
}
