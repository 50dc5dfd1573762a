/*
 * Turns requests for a colour, fade, fill, sound or size change into engine tweens on the object's
 * current sequence. An overload that is given no component asks Early for the one of a cache kind,
 * chooses a typed overload by its runtime type, and throws InvalidComponentException when no arm
 * fits, null included. The typed overload builds the tween and hands it to Append, which keeps it
 * as the latest tween and puts it at the end of the sequence, so successive calls play one after
 * the other. FadeMaterials works differently: it appends a callback that starts separate tweens,
 * then a wait.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>Tweens of camera fields, colours, fades and sizes.</summary>
public partial class Tweener
{
    public Tween Field(float time, float value) => Early(this, CacheType.Camera) switch
    {
        Engine.Camera camera => Field(camera, time, value),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Field(Engine.Camera camera, float time, float value) => Append(camera.FieldOfViewTo(value, time));

    /// <summary>
    /// Image and UIText both bind to the Graphic overload. LineRenderer has no arm, so a line must
    /// be passed to its own overload; one returned by Early would end in the exception.
    /// </summary>
    public Tween Color(float time, Color color) => Early(this, CacheType.Color) switch
    {
        Engine.Camera camera => Color(camera, time, color),
        SpriteRenderer renderer => Color(renderer, time, color),
        Image image => Color(image, time, color),
        UIText text => Color(text, time, color),
        MeshRenderer renderer => Color(renderer, time, color),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Color(float time, float r, float g, float b, float a) => Color(time, new Color(r, g, b, a));

    /// <summary>
    /// The tween's target is the camera, while the sequence it joins has this object as target;
    /// pausing or killing by object therefore reaches the tween through its sequence.
    /// </summary>
    public Tween Color(Engine.Camera camera, float time, Color color) =>
        Append(Tweens.To(() => camera.backgroundColor, c => camera.backgroundColor = c, color, time).SetTarget(camera));

    public Tween Color(SpriteRenderer renderer, float time, Color color) =>
        Append(Tweens.To(() => renderer.color, c => renderer.color = c, color, time).SetTarget(renderer));

    /// <summary>Both ends of the line, each from its colour when the tween starts to <paramref name="color"/>.</summary>
    public Tween Color(LineRenderer line, float time, Color color)
    {
        // The getter below replaces both values when the tween starts, so a colour changed after
        // this call, say by an earlier step of the sequence, is the one the tween leaves from.
        Color start = line.startColor, end = line.endColor;
        // One float running from 0 to 1 drives both ends, because each end has its own start
        // colour. The getter samples the two colours as a side effect and reports 0 as the
        // starting share.
        return Append(Tweens.To(() =>
        {
            (start, end) = (line.startColor, line.endColor);
            return 0f;
        }, t =>
        {
            // Unclamped, so an ease that overshoots is carried through: a channel going from 0.2
            // to 0.7 stands at 0.75 when t is 1.1.
            line.startColor = Engine.Color.LerpUnclamped(start, color, t);
            line.endColor = Engine.Color.LerpUnclamped(end, color, t);
        }, 1f, time).SetTarget(line));
    }

    public Tween Color(Graphic graphic, float time, Color color) =>
        Append(Tweens.To(() => graphic.color, c => graphic.color = c, color, time).SetTarget(graphic));

    /// <summary>The base colour of the renderer's own (first) material instance.</summary>
    public Tween Color(MeshRenderer renderer, float time, Color color) => Append(renderer.material!.ColorTo(color, time));

    public Tween Color(Material material, float time, Color color) => Append(material.ColorTo(color, time));

    /// <summary>The base colour of the shared material: every renderer that uses it changes.</summary>
    public Tween SharedColor(float time, Color color) => Early(this, CacheType.SharedColor) switch
    {
        MeshRenderer renderer => SharedColor(renderer, time, color),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    /// <summary>
    /// A renderer without a shared material throws before Append is reached, which leaves the
    /// sequence and the latest tween as they were.
    /// </summary>
    public Tween SharedColor(MeshRenderer renderer, float time, Color color) =>
        Append((renderer.sharedMaterial ?? throw new InvalidOperationException($"{renderer.name} has no material.")).ColorTo(color, time));

    /// <summary>
    /// The arms are tried in order: a sprite renderer must meet its own arm, which fades the
    /// sprite's colour, before the general renderer arm, which fades a material.
    /// </summary>
    public Tween Fade(float time, float fade) => Early(this, CacheType.Fade) switch
    {
        SpriteRenderer renderer => Fade(renderer, time, fade),
        Graphic graphic => Fade(graphic, time, fade),
        CanvasGroup group => Fade(group, time, fade),
        Engine.Renderer renderer => Fade(renderer, time, fade),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Fade(SpriteRenderer renderer, float time, float fade) =>
        Append(Tweens.ToAlpha(() => renderer.color, c => renderer.color = c, fade, time).SetTarget(renderer));

    /// <summary>
    /// The graphic is passed in as the target, so the static accessors capture nothing. Each step
    /// rereads the colour and replaces its alpha alone, which keeps red, green and blue changes
    /// made meanwhile.
    /// </summary>
    public Tween Fade(Graphic graphic, float time, float fade) =>
        Append(Tweens.To(graphic, static g => ((Graphic)g).color.a, static (g, a) => ((Graphic)g).color = ((Graphic)g).color.WithAlpha(a), fade, time).SetTarget(graphic));

    public Tween Fade(CanvasGroup group, float time, float fade) =>
        Append(Tweens.To(group, static g => ((CanvasGroup)g).alpha, static (g, a) => ((CanvasGroup)g).alpha = a, fade, time).SetTarget(group));

    /// <summary>The base colour's alpha of the renderer's own (first) material instance.</summary>
    public Tween Fade(Engine.Renderer renderer, float time, float fade) => Append(renderer.material!.FadeTo(fade, time));

    /// <summary>
    /// When the sequence gets there, fades every material instance of the renderer on its own tween (on
    /// unscaled time when <paramref name="update"/>), and waits while they play.
    /// </summary>
    public Sequence FadeMaterials(float time, float fade, bool update) => Early(this, CacheType.FadeMaterials) switch
    {
        Engine.Renderer renderer => FadeMaterials(renderer, time, fade, update),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Sequence FadeMaterials(Engine.Renderer renderer, float time, float fade, bool update)
    {
        // The materials are read and their tweens made when the sequence reaches this callback,
        // not when the method is called.
        GetSequence().AppendCallback(() =>
        {
            // The renderer may have been destroyed since the call. Its fades are then skipped, but
            // the wait appended below still runs.
            if (!EngineObject.IsAlive(renderer)) return;
            foreach (var material in renderer.materials)
            {
                // These tweens are not appended to the sequence and do not follow its clock, so
                // unscaled time has to be set on each one.
                var alpha = material.FadeTo(fade, time);
                if (update) alpha.SetUpdate(UpdateKind.Unscaled);
            }
        });
        // The wait lasts as long as one fade, since the fades run together: with a time of 0.5
        // reached at second 2, the next step starts at 2.5 whatever the number of materials.
        return GetSequence().AppendInterval(time);
    }

    public Tween Progress(float time, float value) => Early(this, CacheType.Progress) switch
    {
        Image image => Progress(image, time, value),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Progress(Image image, float time, float value) =>
        Append(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, value, time).SetTarget(image));

    public Tween Pitch(float time, float pitch) => Early(this, CacheType.Audio) switch
    {
        AudioSource source => Pitch(source, time, pitch),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Pitch(AudioSource source, float time, float pitch) =>
        Append(Tweens.To(() => source.pitch, v => source.pitch = v, pitch, time).SetTarget(source));

    public Tween Volume(float time, float volume) => Early(this, CacheType.Audio) switch
    {
        AudioSource source => Volume(source, time, volume),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Volume(AudioSource source, float time, float volume) =>
        Append(Tweens.To(() => source.volume, v => source.volume = v, volume, time).SetTarget(source));

    /// <summary>The orthographic size of a camera.</summary>
    public Tween Size(float time, float size) => Early(this, CacheType.Size) switch
    {
        Engine.Camera camera => Size(camera, time, size),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Size(Engine.Camera camera, float time, float size) => Append(camera.OrthographicSizeTo(size, time));

    /// <summary>The size delta of a rect transform.</summary>
    public Tween Size(float time, float x, float y) => Early(this, CacheType.Size) switch
    {
        RectTransform rect => Size(rect, time, x, y),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    /// <summary>
    /// The argument count selects the meaning of Size: one value is a camera's orthographic size,
    /// two are a rect's size delta. Both look up the same cache kind, so the wrong count for the
    /// component found throws.
    /// </summary>
    public Tween Size(RectTransform rect, float time, float x, float y) =>
        Append(Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, new Vector2(x, y), time).SetTarget(rect));
}
