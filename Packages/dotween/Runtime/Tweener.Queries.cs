using Engine.Tweening;

namespace Tavrel;

/// <summary>Queries and control of the object's tweens, by owner or by owner and key.</summary>
public partial class Tweener
{
    /// <summary>The live tweens this object owns (the shared list), or the empty list.</summary>
    public List<Tween> GetTweens()
    {
        allocationTweensList.Clear();
        return Tweens.TweensByTarget(this, allocationTweensList) > 0 ? allocationTweensList : allocationTweensListPure;
    }

    /// <summary>The live tweens of this object tagged with the key (the shared list), or the empty list.</summary>
    public List<Tween> GetTweens(TweenId key)
    {
        allocationTweensList.Clear();
        Tweens.TweensByTarget(this, allocationTweensList);
        var id = GetTweenId(key);
        allocationTweensList.RemoveAll(t => t.id != id);
        return allocationTweensList.Count > 0 ? allocationTweensList : allocationTweensListPure;
    }

    public Tween? GetTween(TweenId key)
    {
        var found = GetTweens(key);
        return found.Count > 0 ? found[0] : null;
    }

    public bool ContainsTween(TweenId key) => GetTween(key) is not null;

    public bool ContainsTweens() => GetTweens().Count > 0;

    public void PauseTweens() => Tweens.Pause(this);

    public void ResumeTweens() => Tweens.Play(this);

    /// <summary>Kills every tween of this object without completing it.</summary>
    public void StopTweens() => Tweens.Kill(this);

    public void StopTweens(bool complete) => Tweens.Kill(this, complete);

    /// <summary>Kills this object's tweens tagged with the key, without completing them.</summary>
    public void StopTweens(TweenId key) => Tweens.Kill(this, GetTweenId(key));

    public void StopTween(TweenId key) => StopTweens(key);

    public void SetTweenSpeed(int key, float speed)
    {
        var found = GetTween(key);
        if (found is not null) found.timeScale = speed;
    }

    public void SetTweensSpeed(float speed)
    {
        foreach (var found in GetTweens()) found.timeScale = speed;
    }

    /// <summary>The live tweens tagged with a key shared on purpose across objects, whoever owns them (the shared list).</summary>
    public static List<Tween> GetSharedTweens(TweenId key)
    {
        allocationTweensList.Clear();
        return Tweens.TweensById(key, allocationTweensList) > 0 ? allocationTweensList : allocationTweensListPure;
    }

    public static bool ContainsSharedTween(TweenId key) => Tweens.IsTweening(key, alsoPaused: true);

    /// <summary>Kills, without completing, every tween tagged with a shared key, whoever owns it.</summary>
    public static void StopSharedTweens(TweenId key) => Tweens.Kill(key);
}
