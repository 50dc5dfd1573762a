using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>
/// How the templates and bars over world objects come and go: they grow from 0.8 and clear to full size and
/// opaque a tenth of a second late, and leave by fading and shrinking back before they are switched off.
/// </summary>
public static class Pops
{
    public const float DELAY = 0.1f;
    public const float TIME = 0.1f;
    public const float SCALE = 0.8f;

    /// <summary>Grows to <paramref name="scale"/> (full size unless told) from 0.8 of it.</summary>
    public static void In(Node node, float scale = 1f)
    {
        node.StopTweens();
        node.SetScale(SCALE * scale);
        node.SetFade(0f);
        node.Spawn(node.Sequence(node.Delay(DELAY), node.Scale(TIME, scale)), node.Sequence(node.Delay(DELAY), node.Fade(TIME, 1f)));
    }

    /// <summary>Fades and shrinks, then <paramref name="finish"/> (by default the node is switched off).</summary>
    public static void Out(Node node, Action? finish = null)
    {
        node.StopTweens();
        Spawn(node, finish ?? node.Deactivate);
    }

    /// <summary>The leaving tweens alone, for a node that stopped its tweens and ran its own exit first.</summary>
    public static void Spawn(Node node, Action finish) =>
        node.Spawn(node.Sequence(node.Fade(TIME, 0f), node.Finish(finish)), node.Sequence(node.Scale(TIME, SCALE)));
}
