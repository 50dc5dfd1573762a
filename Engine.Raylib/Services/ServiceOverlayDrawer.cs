/*
 * Paints in immediate mode and keeps no state between frames: each call of Draw looks up the ad
 * and dialog modules on the context and draws what they currently show. Raylib paints later calls
 * over earlier ones, so the order of statements is the layering: banner, square, ad overlay, then
 * dialog on top. Rectangles owned by the modules have y up and must pass through ToScreen first;
 * those computed here from width and height already run down from the top. It needs an open raylib
 * drawing pass.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the desktop stand-ins over the game: the banner strip, the advertisement overlays with their
/// countdown and close button, the square cross-promotion, and the alert and prompt dialogs.
/// </summary>
internal static class ServiceOverlayDrawer
{
    /// <summary>
    /// The fourth number is opacity: 170 of 255 lets about a third of the picture behind show
    /// through.
    /// </summary>
    private static readonly RColor shade = new(0, 0, 0, 170);
    private static readonly RColor panel = new(34, 40, 52, 245);
    private static readonly RColor accent = new(255, 196, 61, 255);
    private static readonly RColor text = new(236, 239, 244, 255);
    private static readonly RColor muted = new(160, 168, 184, 255);
    private static readonly RColor buttonFill = new(70, 82, 104, 255);

    public static void Draw(EngineContext context, int width, int height)
    {
        if (context.FindModule<DesktopAds>() is { } ads) DrawAds(ads, width, height);
        // The pattern matches only when the module exists and its open dialog is not null, so
        // nothing is drawn otherwise.
        if (context.FindModule<NativeDialogs>() is { open: { } dialog }) DrawDialog(dialog, width, height);
    }

    /// <summary>Engine rectangles have y up from the bottom; raylib's go down from the top.</summary>
    private static Rectangle ToScreen(Engine.Rect r, int height) => new(r.x, height - r.y - r.height, r.width, r.height);

    private static void DrawAds(DesktopAds ads, int width, int height)
    {
        if (ads.bannerVisible)
        {
            // With a height of 720, a strip at y 0 that is 60 high lands at 720 - 0 - 60 = 660,
            // against the bottom edge.
            var strip = ToScreen(ads.bannerRect, height);
            DrawRectangleRec(strip, panel);
            DrawRectangle((int)strip.X, (int)strip.Y, width, 3, accent);
            // The 10 is half the text size of 20, which puts the line in the vertical middle of
            // the strip.
            DrawCentred($"Advertisement banner{Suffix(ads.bannerPlacement)}", (int)(strip.Y + strip.Height / 2 - 10), 20, text, width);
        }
        if (ads.square is { } square)
        {
            var r = ToScreen(square, height);
            DrawRectangleRec(r, panel);
            DrawRectangleLinesEx(r, 3, accent);
            DrawCentredIn("More games", r, 18, text);
        }
        // Banner and square are drawn independently of each other; everything below belongs to the
        // overlay, whose shade also dims those two.
        if (ads.overlay is not { } overlay) return;

        DrawRectangle(0, 0, width, height, shade);
        var card = new Rectangle(width * 0.15f, height * 0.15f, width * 0.7f, height * 0.7f);
        DrawRectangleRounded(card, 0.06f, 8, panel);
        DrawRectangleRoundedLinesEx(card, 0.06f, 8, 3, accent);
        int y = (int)(card.Y + card.Height * 0.22f);
        DrawCentred(overlay.title + Suffix(overlay.placement), y, 36, text, width);
        DrawCentred(overlay.status, y + 56, 22, accent, width);
        if (overlay.kind == AdKind.MediationTest)
        {
            int line = y + 100;
            foreach (var row in ads.MediationReport()) { DrawCentred(row, line, 20, muted, width); line += 28; }
        }
        else if (overlay.duration > 0)
        {
            var bar = new Rectangle(card.X + card.Width * 0.15f, card.Y + card.Height * 0.7f, card.Width * 0.7f, 14);
            DrawRectangleRec(bar, buttonFill);
            // The duration is above zero in this branch, so the division is defined. The clamp
            // keeps the fill inside the bar: 1.5 of 5 seconds gives 0.3, 6 of 5 gives 1.
            float done = Math.Clamp(overlay.elapsed / overlay.duration, 0f, 1f);
            DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), accent);
        }

        var close = ToScreen(overlay.closeButton, height);
        DrawRectangleRounded(close, 0.3f, 6, buttonFill);
        // The cross is inset by 30% of the button's width on both axes: a 40 by 40 button has
        // strokes running from 12 to 28.
        float m = close.Width * 0.3f;
        DrawLineEx(new(close.X + m, close.Y + m), new(close.X + close.Width - m, close.Y + close.Height - m), 4, text);
        DrawLineEx(new(close.X + close.Width - m, close.Y + m), new(close.X + m, close.Y + close.Height - m), 4, text);
    }

    private static void DrawDialog(Dialog dialog, int width, int height)
    {
        DrawRectangle(0, 0, width, height, shade);
        // Fixed at 520 by 300 and centred by subtracting half of each. The button rectangles come
        // from the dialog, so changing the card's size here does not move them.
        var card = new Rectangle(width * 0.5f - 260, height * 0.5f - 150, 520, 300);
        DrawRectangleRounded(card, 0.08f, 8, panel);
        DrawRectangleRoundedLinesEx(card, 0.08f, 8, 2, muted);
        DrawCentred(dialog.title, (int)card.Y + 28, 28, text, width);
        DrawCentred(dialog.message, (int)card.Y + 76, 20, muted, width);
        if (dialog.kind == DialogKind.Prompt)
        {
            var field = new Rectangle(card.X + 40, card.Y + 120, card.Width - 80, 40);
            DrawRectangleRec(field, new RColor(20, 24, 32, 255));
            DrawRectangleLinesEx(field, 2, accent);
            bool empty = dialog.text.Length == 0;
            DrawText(empty ? dialog.placeholder : dialog.text, (int)field.X + 10, (int)field.Y + 10, 20, empty ? muted : text);
            DrawButton(ToScreen(dialog.cancelButton, height), "Cancel");
        }
        DrawButton(ToScreen(dialog.okButton, height), "OK");
    }

    private static void DrawButton(Rectangle r, string label)
    {
        DrawRectangleRounded(r, 0.3f, 6, buttonFill);
        DrawCentredIn(label, r, 20, text);
    }

    /// <summary>
    /// Only null drops the separator; an empty placement still gets the dot.
    /// </summary>
    private static string Suffix(string? placement) => placement is null ? "" : $" \u00b7 {placement}";

    /// <summary>
    /// Centres on the whole screen, which suits the cards because they are centred too. Text wider
    /// than the screen gets a negative x and overhangs both sides.
    /// </summary>
    private static void DrawCentred(string text, int y, int size, RColor color, int width) =>
        DrawText(text, (width - MeasureText(text, size)) / 2, y, size, color);

    /// <summary>
    /// Takes the font size as the text's height: size 20 in a box 40 high starts 10 below its top.
    /// </summary>
    private static void DrawCentredIn(string text, Rectangle r, int size, RColor color) =>
        DrawText(text, (int)(r.X + (r.Width - MeasureText(text, size)) / 2), (int)(r.Y + (r.Height - size) / 2), size, color);
}
