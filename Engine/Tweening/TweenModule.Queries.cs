namespace Engine.Tweening;

/// <summary>
/// Control and counts of the running top-level tweens and sequences by owner, by id or by both (tweens
/// inside a sequence go with their sequence). Each answers how many tweens it acted on or matched. A
/// tween made by a callback during one of these calls is not part of it.
/// </summary>
public sealed partial class TweenModule
{
    internal enum Command { Kill, KillAndComplete, Complete, Pause, Play, TogglePause, Restart, Rewind }

    /// <summary>Which tweens a call is about: an owner (by reference), an id, both, or every tween.</summary>
    internal readonly record struct Filter(object? target, TweenId id, bool byTarget, bool byId)
    {
        public static Filter All => new(null, default, false, false);

        public bool Matches(Tween tween) =>
            (!byTarget || (target is not null && ReferenceEquals(tween.target, target)))
            && (!byId || (id.isSet && tween.id == id));
    }

    internal int Apply(Filter filter, Command command) => Apply(frameList, filter, command) + Apply(fixedList, filter, command);

    private static int Apply(UpdateList list, Filter filter, Command command)
    {
        var items = list.items;
        int count = items.Count;
        int acted = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = items[i];
            if (tween.updateList != list || !filter.Matches(tween)) continue;
            if (Run(tween, command)) acted++;
        }
        return acted;
    }

    private static bool Run(Tween tween, Command command)
    {
        switch (command)
        {
            case Command.Kill:
                tween.Kill();
                return true;
            case Command.KillAndComplete:
                tween.Kill(complete: true);
                return true;
            case Command.Complete:
                if (tween.loops < 0 || tween.isComplete) return false;
                tween.Complete();
                return true;
            case Command.Pause:
                if (!tween.playing) return false;
                tween.Pause();
                return true;
            case Command.Play:
                if (tween.playing || tween.isComplete) return false;
                tween.Play();
                return true;
            case Command.TogglePause:
                if (tween.isComplete) return false;
                tween.TogglePause();
                return true;
            case Command.Restart:
                tween.Restart();
                return true;
            case Command.Rewind:
                tween.Rewind();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Live top-level tweens that match; with <paramref name="playingOnly"/>, only those playing.</summary>
    internal int Count(Filter filter, bool playingOnly, List<Tween>? into = null) =>
        Count(frameList, filter, playingOnly, into) + Count(fixedList, filter, playingOnly, into);

    private static int Count(UpdateList list, Filter filter, bool playingOnly, List<Tween>? into)
    {
        int found = 0;
        foreach (var tween in list.items)
        {
            if (tween.updateList != list || !filter.Matches(tween)) continue;
            if (playingOnly && !tween.isPlaying) continue;
            found++;
            into?.Add(tween);
        }
        return found;
    }
}
