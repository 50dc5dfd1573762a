using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The bush of the first lesson: an ordinary diggable whose pointer, shown from its creation, goes once the
/// tutorial is complete, so it stops pulling the eye after the player has learnt to dig.
/// </summary>
public partial class Bush : Diggable
{
    [Partial] protected virtual void SubscribePointer() => Events.TutorialComplete += OnTutorialComplete;

    [Partial] protected virtual void UnsubscribePointer() => Events.TutorialComplete -= OnTutorialComplete;

    protected virtual void OnTutorialComplete() => DisposePointer();
}
