namespace Engine.Tweening;

/// <summary>
/// How a sequence shows a moment of its timeline. Going forward, the items are visited in time order;
/// going back, in reverse, so that tweens of one value leave it as the earliest one says. Tweens after the
/// moment sit at their start (or have not started), tweens before it at their end. A callback runs when
/// the moment passes its time in either direction, and at the first moment of each loop when it sits there.
/// </summary>
public sealed partial class Sequence
{
    /// <summary>The moment of the timeline shown last (in timeline seconds, after the ease).</summary>
    private float shownTime;
    /// <summary>A loop has just begun: callbacks exactly at <see cref="shownTime"/> are still to run.</summary>
    private bool loopStartPending = true;

    internal override void Startup() { }

    internal override void RenderLoop(int loop, float pos, bool fire, int op)
    {
        float u = length > 0f ? pos / length : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) u = 1f - u;
        ShowTime(length * EaseValue(u), fire, op);
    }

    internal override void BeginLoop(int loop, bool forward, int op)
    {
        // Restart (and incremental) loops wrap round: back to the start going forward, to the end going back.
        if (loopType != LoopType.Yoyo) ShowTime(forward ? 0f : length, fire: false, op);
        loopStartPending = true;
    }

    internal override void AfterJump() => loopStartPending = position == 0f && !isComplete;

    private void ShowTime(float to, bool fire, int op)
    {
        float from = shownTime;
        bool includeFrom = loopStartPending;
        loopStartPending = false;
        // While callbacks run, claim the furthest moment, so that a callback that moves this sequence
        // again revisits every item this pass may have left half-way.
        shownTime = MathF.Max(from, to);
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.start > to) break;
                if (item.callback is not null)
                {
                    if (!fire || !(item.start > from || (includeFrom && item.start == from))) continue;
                    Invoke(item.callback);
                }
                else item.tween!.RenderNested(Math.Clamp(to - item.start, 0f, item.tween.slotDuration), fire, op);
                if (Aborted(op)) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.start > from) continue;
                if (item.callback is not null)
                {
                    if (!fire || item.start < to || !(item.start < from || includeFrom)) continue;
                    Invoke(item.callback);
                }
                else item.tween!.RenderNested(Math.Clamp(to - item.start, 0f, item.tween.slotDuration), fire, op);
                if (Aborted(op)) return;
            }
        }
        shownTime = to;
    }
}
