/*
 * Runs a short-lived text that follows a diggable on the canvas and then disposes itself. Creation
 * attaches it to its panel and starts the tweens, while each late update places it anew from the
 * diggable's text position. Tweens in a Spawn run side by side, those in a Sequence one after
 * another.
 */
using System.Numerics;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The floating fail text over a diggable: it pops up, bobs and goes after a second.</summary>
public partial class BlockText : ElementPartial.Full, IPoolable
{
    public Node? background;
    public Text? text;
    [NonSerialized] public Diggable? diggable;

    public void SetDiggable(Diggable value) => diggable = value;
    public Diggable? GetDiggable() => diggable;

    public void SetData(params object?[] values) => text?.SetData(values);

    [Partial]
    protected virtual void OnCreateAnimation()
    {
        OnCreateParent();
        Spawn(
            Sequence(Scale(0.25f, 1f)),
            Sequence(MoveByLocal(0.25f, new Vector3(0f, 1f, 0f)), MoveByLocal(0.25f, new Vector3(0f, -0.5f, 0f))),
            Sequence(Delay(1f), Finish(disposeCallback)));
        if (background is not { } back) return;
        // The background starts at half size, 50 below its rest: up 100 to 50, then down 50 to 0,
        // settled after 0.5 seconds.
        back.transform.localScale = new Vector3(0.5f);
        back.transform.localPosition = new Vector3(0f, -50f, 0f);
        back.Spawn(
            back.Sequence(back.Scale(0.25f, 1f)),
            back.Sequence(back.MoveByLocal(0.25f, new Vector3(0f, 100f, 0f)), back.MoveByLocal(0.25f, new Vector3(0f, -50f, 0f))),
            back.Sequence(back.Delay(1f), back.Finish(disposeCallback)));
    }

    /// <summary>On the misc panel with the other world-following widgets, under the screens and popups, at scale 1.</summary>
    private void OnCreateParent()
    {
        Templates.WorldTemplates.AttachMisc(this);
        transform.localScale = Vector3.One;
    }

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        // Without a diggable or a camera there is no position to project, so the last one stays.
        if (diggable is null || Tavrel.Entities.Camera.camera is null) return;
        transform.localPosition = Packages.UI.Tools.GetCanvasPosition(diggable.GetLocationTextPosition());
    }
}
