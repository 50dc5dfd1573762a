using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Copies the window's mouse, keyboard, typed text and focus into the engine before each frame. The pointer is in
/// pixels from the bottom-left corner; the left button stands for the touch.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private bool focused = true;

    public void Feed(EngineContext context)
    {
        var input = context.input;
        bool nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            context.application.PostFocus(nowFocused);
            // The window hears no releases while it is out of focus.
            if (!nowFocused) input.ReleaseAll();
        }

        input.SetPointerPosition(FromTopLeft(GetMousePosition(), GetScreenHeight()));
        input.scrollDelta = GetMouseWheelMoveV();
        if (!focused) return;
        for (int i = 0; i < buttons.Length; i++) input.SetButton(i, IsMouseButtonDown(buttons[i]));
        foreach (var (key, raylibKey) in KeyMap.pairs) input.SetKey(key, IsKeyDown(raylibKey));
        for (int codePoint = GetCharPressed(); codePoint != 0; codePoint = GetCharPressed())
            if (TypedText(codePoint) is { } text) input.AppendText(text);
    }

    /// <summary>The text of a typed Unicode code point; none for values that are not characters.</summary>
    public static string? TypedText(int codePoint) =>
        Rune.IsValid(codePoint) && !Rune.IsControl(new Rune(codePoint)) ? char.ConvertFromUtf32(codePoint) : null;

    /// <summary>A window position (y down from the top) as the engine's y-up pixels.</summary>
    public static Vector2 FromTopLeft(Vector2 position, int windowHeight) => new(position.X, windowHeight - position.Y);
}
