/*
 * Answers each enclosed machine with a short scale animation on the entry's background, whichever
 * machine it was. The handler is tied to the event by the subscribe and unsubscribe pair, and an
 * entry without a background does nothing.
 */
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A machine closing up pulses the entry three times.</summary>
public partial class Task
{
    public const float ENCLOSE_SCALE = 1.1f;
    public const float ENCLOSE_TIME = 0.1f;
    public const int ENCLOSE_PULSES = 3;

    [Partial] protected virtual void SubscribeEnclose() => Events.MachineEnclosed += OnMachineEnclosed;

    [Partial] protected virtual void UnsubscribeEnclose() => Events.MachineEnclosed -= OnMachineEnclosed;

    protected virtual void OnMachineEnclosed(Machine machine)
    {
        if (background is not { } body) return;
        body.StopTweens();
        // A pulse stopped midway can leave the scale above 1, so it is reset first.
        body.SetScale(1f);
        // One pulse is 0.1 s up and 0.1 s back, so three take 0.6 s.
        body.Sequence(
            body.Scale(ENCLOSE_TIME, ENCLOSE_SCALE).SetEase(Ease.InOutSine),
            body.Scale(ENCLOSE_TIME, 1f).SetEase(Ease.InOutSine),
            body.Loops(ENCLOSE_PULSES, LoopType.Restart));
    }
}
