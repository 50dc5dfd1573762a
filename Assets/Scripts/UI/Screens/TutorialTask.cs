using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>
/// The task tutorial: the game dims and a hand moves from marker A to marker B, presses there and starts over,
/// until the task's own flow leaves the state. The markers are siblings of the hand, so their positions are its.
/// </summary>
public partial class TutorialTask : Tutorial
{
    public const float BackgroundFade = 0.4f;

    public Node? pointer;
    public Node? pointerBackground;
    /// <summary>The mark that pops where the hand presses.</summary>
    public Node? pointerAction;
    public Node? pointerPositionA;
    public Node? pointerPositionB;

    protected override float GetBackgroundFade() => BackgroundFade;

    /// <summary>One 1.7 s cycle: appear, move to B, press, let go, vanish, back to A, pause.</summary>
    [Partial]
    protected virtual void OnStartShowingPointer()
    {
        if (pointer is not { } hand || pointerPositionA is null || pointerPositionB is null) return;
        var a = pointerPositionA.GetPosition();
        var b = pointerPositionB.GetPosition();
        hand.StopTweens();
        hand.SetLocalPosition(a);
        hand.SetScale(1f);
        hand.SetFade(0f);
        hand.Sequence(
            hand.Fade(0.2f, 1f),
            hand.MoveLocal(0.5f, b).SetEase(Ease.InOutSine),
            hand.Scale(0.2f, 0.8f),
            hand.Delay(0.2f),
            hand.Scale(0.2f, 1f),
            hand.Fade(0.2f, 0f),
            hand.MoveLocal(0f, a),
            hand.Delay(0.2f),
            hand.Loops());
        if (pointerAction is not { } mark) return;
        mark.StopTweens();
        mark.SetScale(0f);
        mark.SetFade(0f);
        mark.Spawn(
            mark.Sequence(mark.Delay(0.7f), mark.Fade(0.2f, 1f), mark.Delay(0.2f), mark.Fade(0.2f, 0f), mark.Delay(0.4f), mark.Loops()),
            mark.Sequence(mark.Delay(0.7f), mark.Scale(0.2f, 1f), mark.Delay(0.2f), mark.Scale(0.2f, 0f), mark.Delay(0.4f), mark.Loops()));
    }

    [Partial]
    protected virtual void OnStartHidingPointer()
    {
        pointerAction?.StopTweens();
        if (pointer is not { } hand) return;
        hand.StopTweens();
        hand.Sequence(hand.Fade(0.1f, 0f));
    }
}
