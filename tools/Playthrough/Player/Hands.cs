using System.Numerics;
using Engine;

namespace Playthrough;

/// <summary>
/// The player's only ways into the game: the arrow keys (the desktop's stick) and presses of the pointer, each
/// a press and a release one frame apart, as a finger taps. Everything is fed before the frame it acts in.
/// </summary>
public sealed class Hands
{
    /// <summary>A stick part below this holds no key.</summary>
    public const float deadZone = 0.35f;

    private readonly Session session;
    private Vector2 stick;
    private Vector2 tapAt;
    private int tapPhase;

    public Hands(Session session) => this.session = session;

    /// <summary>A tap is under way: press, release, and a frame for the game to answer.</summary>
    public bool isTapping => tapPhase != 0;
    public Vector2 steering => stick;
    public int taps { get; private set; }

    /// <summary>Holds the keys of a direction until told otherwise (zero lets go of them all).</summary>
    public void Steer(Vector2 direction) => stick = direction;

    public void LetGo() => stick = Vector2.Zero;

    /// <summary>Taps the screen at a point (pixels from the bottom left).</summary>
    public void Tap(Vector2 point)
    {
        if (isTapping) return;
        tapAt = point;
        tapPhase = 1;
        taps++;
    }

    /// <summary>Puts this frame's input in place.</summary>
    public void BeforeFrame()
    {
        var input = session.input;
        input.SetKey(Key.Right, stick.X > deadZone);
        input.SetKey(Key.Left, stick.X < -deadZone);
        input.SetKey(Key.Up, stick.Y > deadZone);
        input.SetKey(Key.Down, stick.Y < -deadZone);
        switch (tapPhase)
        {
            case 1:
                input.SetPointerPosition(tapAt);
                input.SetButton(0, true);
                tapPhase = 2;
                break;
            case 2:
                input.SetButton(0, false);
                tapPhase = 3;
                break;
            case 3:
                tapPhase = 0;
                break;
        }
    }
}
