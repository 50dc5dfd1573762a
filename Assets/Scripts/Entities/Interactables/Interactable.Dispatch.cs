/*
 * Decides which hooks a contact runs, and in what order, from the class of the counterpart.
 * OnInteraction serves both sides of a beginning contact and OnInteractionContinues one side of a
 * lasting one; both go through overridable steps that name a phase and end in Edge, With or
 * Continues. Those three pick a row and share Characters for the character classes. No state is
 * kept between calls. The steps run on the reporting object even when the other side's hooks are
 * called, so an override of a step affects both sides.
 */
using Engine;

namespace Tavrel.Application.Entities;

// The dispatch steps: the target is the object whose hooks run, the entity its counterpart. Each step tests
// the entity's class, most derived first, and calls the hooks of the first row that matches. Class tests
// are plain type checks, so a report allocates nothing.
public partial class Interactable
{
    /// <summary>The hook families, one per dispatch step.</summary>
    protected enum Phase { Starts, Ends, PreWith, With, PostWith, PreContinues, Continues, PostContinues }

    /// <summary>A contact begins: the counterpart's hooks about the target run before the target's about it, phase by phase.</summary>
    public virtual void OnInteraction(Interactable? target, Interactable? entity, Collision? collision)
    {
        // A null entity is let through: the target still gets its Undefined and Everything hooks,
        // while each call with the sides swapped returns at once because its target is null.
        if (target is null || target == entity) return;
        OnInteractionStarts(entity, target, collision);
        OnInteractionStarts(target, entity, collision);
        // Both sides finish their Pre hooks before either With hook runs, so a With hook can rely
        // on what the other side prepared. Grouping the calls by object instead would break that.
        OnPreInteractionWith(entity, target, collision);
        OnPreInteractionWith(target, entity, collision);
        OnInteractionWith(entity, target, collision);
        OnInteractionWith(target, entity, collision);
        OnPostInteractionWith(entity, target, collision);
        OnPostInteractionWith(target, entity, collision);
    }

    /// <summary>A contact lasts another physics step: only the target's hooks about the entity run.</summary>
    public virtual void OnInteractionContinues(Interactable? target, Interactable? entity, Collision? collision)
    {
        // Each step runs its specific hooks and then its Everything hooks, so the whole Pre phase
        // is over before Continues begins. A null target is turned away inside the steps.
        OnPreInteractionContinuesWith(target, entity, collision);
        OnInteractionContinuesWith(target, entity, collision);
        OnPostInteractionContinuesWith(target, entity, collision);
    }

    /// <summary>
    /// The collision is not used: the start hooks take none.
    /// </summary>
    public virtual void OnInteractionStarts(Interactable? target, Interactable? entity, Collision? collision) => Edge(target, entity, Phase.Starts);

    /// <summary>A trigger contact ends: the rows of <see cref="OnInteractionStarts"/>, with the Ends hooks.</summary>
    public virtual void OnInteractionEnds(Interactable? target, Interactable? entity, Collision? collision) => Edge(target, entity, Phase.Ends);

    public virtual void OnPreInteractionWith(Interactable? target, Interactable? entity, Collision? collision) => With(target, entity, collision, Phase.PreWith);

    public virtual void OnInteractionWith(Interactable? target, Interactable? entity, Collision? collision) => With(target, entity, collision, Phase.With);

    public virtual void OnPostInteractionWith(Interactable? target, Interactable? entity, Collision? collision) => With(target, entity, collision, Phase.PostWith);

    public virtual void OnPreInteractionContinuesWith(Interactable? target, Interactable? entity, Collision? collision) => Continues(target, entity, collision, Phase.PreContinues);

    public virtual void OnInteractionContinuesWith(Interactable? target, Interactable? entity, Collision? collision) => Continues(target, entity, collision, Phase.Continues);

    public virtual void OnPostInteractionContinuesWith(Interactable? target, Interactable? entity, Collision? collision) => Continues(target, entity, collision, Phase.PostContinues);

    /// <summary>
    /// Shared by starts and ends so that both always use the same rows. There is no Everything call
    /// here, unlike in the other two steps.
    /// </summary>
    private static void Edge(Interactable? target, Interactable? entity, Phase phase)
    {
        if (target is null) return;
        // The callers pass only Starts or Ends, so false means Ends.
        bool starts = phase == Phase.Starts;
        switch (entity)
        {
            case Computer computer: if (starts) target.OnInteractionWithComputerStarts(computer); else target.OnInteractionWithComputerEnds(computer); break;
            case Machine machine: if (starts) target.OnInteractionWithMachineStarts(machine); else target.OnInteractionWithMachineEnds(machine); break;
            case Gather gather: if (starts) target.OnInteractionWithGatherStarts(gather); else target.OnInteractionWithGatherEnds(gather); break;
            case GatherEntity gatherEntity: if (starts) target.OnInteractionWithGatherCharacterStarts(gatherEntity); else target.OnInteractionWithGatherCharacterEnds(gatherEntity); break;
            case Storage storage: if (starts) target.OnInteractionWithStorageStarts(storage); else target.OnInteractionWithStorageEnds(storage); break;
            case Stairs stairs: if (starts) target.OnInteractionWithStairsStarts(stairs); else target.OnInteractionWithStairsEnds(stairs); break;
            // Takes characters, but also null and classes without a row. Those match nothing in
            // Characters, so no start or end hook runs for them.
            default: Characters(target, entity, null, phase); break;
        }
    }

    /// <summary>
    /// Rows for the three phases of a beginning contact. They differ from those of Edge: a Gather
    /// or Storage has no row here and is handled as a plain interactable.
    /// </summary>
    private static void With(Interactable? target, Interactable? entity, Collision? collision, Phase phase)
    {
        if (target is null) return;
        switch (entity)
        {
            case Stairs stairs: target.StairsWith(stairs, phase); break;
            case TriggerTransit transit: target.TriggerTransitWith(transit, phase); break;
            // Must stand before the non-null row, which would otherwise take characters too.
            case Character: Characters(target, entity, collision, phase); break;
            case not null: target.InteractableWith(entity, phase); break;
            // Only null gets here, meaning a collider without an interactable.
            default: target.UndefinedWith(phase); break;
        }
        // Outside the switch, so it follows whichever row ran, including the one for no
        // counterpart. For a hero in phase With the order is Hero, Worker, Assistant, Character,
        // Everything.
        target.EverythingWith(entity, collision, phase);
    }

    private static void Continues(Interactable? target, Interactable? entity, Collision? collision, Phase phase)
    {
        if (target is null) return;
        switch (entity)
        {
            case Character: Characters(target, entity, collision, phase); break;
            case Gather gather: target.GatherContinues(gather, collision, phase); break;
            case GatherEntity gatherEntity: target.GatherCharacterContinues(gatherEntity, collision, phase); break;
            case Storage storage: target.StorageContinues(storage, collision, phase); break;
            case Stairs stairs: target.StairsContinues(stairs, collision, phase); break;
            // Takes null and also any class not listed above, whereas With sends such a class to
            // the Interactable hooks.
            default: target.UndefinedContinues(collision, phase); break;
        }
        target.EverythingContinues(collision, phase);
    }

    /// <summary>The character rows: a character is also each of its bases, except that a hero's lasting contact runs no Worker hooks.</summary>
    private static void Characters(Interactable target, Interactable? entity, Collision? collision, Phase phase)
    {
        switch (entity)
        {
            // A hero is also a Worker and an Assistant, so this row has to come before theirs.
            case Hero hero:
                target.HeroHook(hero, collision, phase);
                // Relies on the order of the Phase values: PostWith is 4 and passes, PreContinues
                // is 5 and does not. Reordering the enum would change which phases reach the
                // Worker hooks.
                if (phase < Phase.PreContinues) target.WorkerHook(hero, collision, phase);
                target.AssistantHook(hero, collision, phase);
                target.CharacterHook(hero, collision, phase);
                break;
            // Runs three families from the narrowest to the widest, with no Worker call.
            case Trader trader:
                target.TraderHook(trader, collision, phase);
                target.AssistantHook(trader, collision, phase);
                target.CharacterHook(trader, collision, phase);
                break;
            case Worker worker:
                target.WorkerHook(worker, collision, phase);
                target.AssistantHook(worker, collision, phase);
                target.CharacterHook(worker, collision, phase);
                break;
            case Assistant assistant:
                target.AssistantHook(assistant, collision, phase);
                target.CharacterHook(assistant, collision, phase);
                break;
            // For a character that is none of the classes above. Anything that is not a character
            // falls out of the switch without a call.
            case Character character: target.CharacterHook(character, collision, phase); break;
        }
    }
}
