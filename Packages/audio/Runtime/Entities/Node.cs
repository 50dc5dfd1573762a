using Engine;
using Engine.Tweening;

namespace Tavrel.Audio.Entities;

/// <summary>
/// A pooled object that plays one reference on its audio source. A one-shot goes back to its pool by itself
/// when its clip has played out; a looping one stays until stopped. Holders may <see cref="Bind"/> to hear
/// when the node goes back, so they can drop it.
/// </summary>
public partial class Node : Tavrel.Entities.Node
{
    public delegate void BindDelegate(Node? node);

    /// <summary>The id of the timer that sends a one-shot back to its pool.</summary>
    public const string singleLoopTweenName = "audio.singleLoopTween";

    public AudioSource? source;
    public Reference? reference;
    public BindDelegate? currentBindDelegate;

    /// <summary>The object's audio source (the template's, or one added on first use).</summary>
    public AudioSource GetSource() =>
        source ??= sceneObject.GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();

    /// <summary>Calls the callback with this node now, and with none when the node goes back to its pool.</summary>
    public Node Bind(BindDelegate callback)
    {
        currentBindDelegate = callback;
        callback(this);
        return this;
    }

    public virtual void SetVolume(float volume) => GetSource().volume = volume;

    public virtual void SetPitch(float pitch) => GetSource().pitch = pitch;

    /// <summary>Sets looping; the node then no longer goes back by itself after its clip.</summary>
    public virtual void SetLoop(bool loop)
    {
        GetSource().loop = loop;
        Tweens.Kill(this, singleLoopTweenName);
    }

    /// <summary>Sends the node back to its pool.</summary>
    public virtual void Stop() => Dispose();

    public override void Pause()
    {
        base.Pause();
        GetSource().Pause();
    }

    public override void Resume()
    {
        base.Resume();
        GetSource().UnPause();
    }

    /// <summary>The holder hears that the node is gone; timers and the clip go with it.</summary>
    protected override void OnDispose()
    {
        base.OnDispose();
        var callback = currentBindDelegate;
        currentBindDelegate = null;
        callback?.Invoke(null);
        Tweens.Kill(this);
        var s = GetSource();
        s.Stop();
        s.clip = null;
    }
}
