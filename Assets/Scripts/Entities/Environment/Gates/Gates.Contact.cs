using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Assistants (the hero, movers, survivors, machinists, raters) open the gates; the last one to leave closes
/// them. Only contacts made while the gates are available are counted, and only a counted contact's end takes
/// one away, so the count never goes below zero.
/// </summary>
public partial class Gates
{
    [NonSerialized] public int interactionsCount;
    /// <summary>The assistants whose contact was counted.</summary>
    [NonSerialized] private readonly HashSet<Assistant> interactions = new();
    [NonSerialized] public GatesTrigger? trigger;

    [Partial] protected virtual void OnCreateInteractions() => ResetInteractionsCount();

    public override void OnInteractionWithAssistantStarts(Assistant assistant)
    {
        base.OnInteractionWithAssistantStarts(assistant);
        OnInteractionStarts(assistant);
    }

    public override void OnInteractionWithAssistantEnds(Assistant assistant)
    {
        base.OnInteractionWithAssistantEnds(assistant);
        OnInteractionEnds(assistant);
    }

    protected virtual void OnInteractionStarts(Assistant assistant)
    {
        if (!IsInteractionsAvailable() || !interactions.Add(assistant)) return;
        interactionsCount = interactions.Count;
        if (!IsBroken() && IsClosed()) Open();
    }

    /// <summary>
    /// A contact that began while the gates were unavailable was never counted, so its end takes nothing away:
    /// otherwise the count would fall below zero and the gates would close on someone standing in them.
    /// </summary>
    protected virtual void OnInteractionEnds(Assistant assistant)
    {
        if (!IsInteractionsAvailable() || !interactions.Remove(assistant)) return;
        interactionsCount = interactions.Count;
        if (interactionsCount <= 0 && !IsBroken()) Close();
    }

    public int GetInteractionsCount() => interactionsCount;
    public bool HasInteractions() => interactionsCount > 0;
    public void ResetInteractionsCount()
    {
        interactions.Clear();
        interactionsCount = 0;
    }
    public bool IsInteractionsAvailable() => isAvailable;

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<GatesTrigger>(includeInactive: true);

    public GatesTrigger? GetTrigger() => trigger;
    public void ActivateTrigger() => trigger?.Activate();
    public void DeactivateTrigger() => trigger?.Deactivate();
}
