/*
 * Turns a phase and a counterpart into one call of the matching hook on this object. The dispatch
 * steps choose the method by the counterpart's class and hand over the phase; nothing here tests
 * the class again or keeps state. The methods for character classes accept all eight phases,
 * because starts, ends, beginning and lasting contacts all pass through them. The others accept
 * the three phases of either a beginning or a lasting contact, and their last branch takes
 * whatever is left, so a caller must pass only phases of that group.
 */
using Engine;

namespace Tavrel.Application.Entities;

// Each counterpart's hook of a phase.
public partial class Interactable
{
    /// <summary>
    /// Runs first for a hero. In the same phase the dispatch then offers the same hero to the
    /// Worker, Assistant and Character hooks, with Worker left out while a contact lasts.
    /// </summary>
    private void HeroHook(Hero hero, Collision? collision, Phase phase)
    {
        switch (phase)
        {
            // The start and end hooks take no collision data; the step that sends these two phases
            // passes null for it.
            case Phase.Starts: OnInteractionWithHeroStarts(hero); break;
            case Phase.Ends: OnInteractionWithHeroEnds(hero); break;
            case Phase.PreWith: OnPreInteractionWithHero(hero, collision); break;
            case Phase.With: OnInteractionWithHero(hero, collision); break;
            case Phase.PostWith: OnPostInteractionWithHero(hero, collision); break;
            case Phase.PreContinues: OnPreInteractionContinuesWithHero(hero, collision); break;
            case Phase.Continues: OnInteractionContinuesWithHero(hero, collision); break;
            // Only PostContinues is left for this branch. A value added to Phase would also land
            // here until it gets its own case.
            default: OnPostInteractionContinuesWithHero(hero, collision); break;
        }
    }

    /// <summary>
    /// The worker may be a Hero in the start, end and beginning phases. The three lasting phases
    /// come here only for workers that are not heroes.
    /// </summary>
    private void WorkerHook(Worker worker, Collision? collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Starts: OnInteractionWithWorkerStarts(worker); break;
            case Phase.Ends: OnInteractionWithWorkerEnds(worker); break;
            case Phase.PreWith: OnPreInteractionWithWorker(worker, collision); break;
            case Phase.With: OnInteractionWithWorker(worker, collision); break;
            case Phase.PostWith: OnPostInteractionWithWorker(worker, collision); break;
            case Phase.PreContinues: OnPreInteractionContinuesWithWorker(worker, collision); break;
            case Phase.Continues: OnInteractionContinuesWithWorker(worker, collision); break;
            default: OnPostInteractionContinuesWithWorker(worker, collision); break;
        }
    }

    /// <summary>
    /// Serves heroes, traders, workers and plain assistants. A worker in phase With, for example,
    /// arrives here after WorkerHook and before CharacterHook.
    /// </summary>
    private void AssistantHook(Assistant assistant, Collision? collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Starts: OnInteractionWithAssistantStarts(assistant); break;
            case Phase.Ends: OnInteractionWithAssistantEnds(assistant); break;
            case Phase.PreWith: OnPreInteractionWithAssistant(assistant, collision); break;
            case Phase.With: OnInteractionWithAssistant(assistant, collision); break;
            case Phase.PostWith: OnPostInteractionWithAssistant(assistant, collision); break;
            case Phase.PreContinues: OnPreInteractionContinuesWithAssistant(assistant, collision); break;
            case Phase.Continues: OnInteractionContinuesWithAssistant(assistant, collision); break;
            default: OnPostInteractionContinuesWithAssistant(assistant, collision); break;
        }
    }

    /// <summary>
    /// The last and most general character row: each branch of the dispatch's character step ends
    /// with it, so a hook placed here sees a character of any class once per phase.
    /// </summary>
    private void CharacterHook(Character character, Collision? collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Starts: OnInteractionWithCharacterStarts(character); break;
            case Phase.Ends: OnInteractionWithCharacterEnds(character); break;
            case Phase.PreWith: OnPreInteractionWithCharacter(character, collision); break;
            case Phase.With: OnInteractionWithCharacter(character, collision); break;
            case Phase.PostWith: OnPostInteractionWithCharacter(character, collision); break;
            case Phase.PreContinues: OnPreInteractionContinuesWithCharacter(character, collision); break;
            case Phase.Continues: OnInteractionContinuesWithCharacter(character, collision); break;
            default: OnPostInteractionContinuesWithCharacter(character, collision); break;
        }
    }

    /// <summary>
    /// A trader goes on from here to the Assistant and Character hooks; its row makes no call to
    /// WorkerHook.
    /// </summary>
    private void TraderHook(Trader trader, Collision? collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Starts: OnInteractionWithTraderStarts(trader); break;
            case Phase.Ends: OnInteractionWithTraderEnds(trader); break;
            case Phase.PreWith: OnPreInteractionWithTrader(trader, collision); break;
            case Phase.With: OnInteractionWithTrader(trader, collision); break;
            case Phase.PostWith: OnPostInteractionWithTrader(trader, collision); break;
            case Phase.PreContinues: OnPreInteractionContinuesWithTrader(trader, collision); break;
            case Phase.Continues: OnInteractionContinuesWithTrader(trader, collision); break;
            default: OnPostInteractionContinuesWithTrader(trader, collision); break;
        }
    }

    /// <summary>
    /// The beginning hooks for stairs take no collision, so the caller's collision data stops at
    /// the dispatch step. StairsContinues does pass it on.
    /// </summary>
    private void StairsWith(Stairs stairs, Phase phase)
    {
        // PreWith and With are tested by name and PostWith is what remains; a lasting phase passed
        // by mistake would run the Post hook.
        if (phase == Phase.PreWith) OnPreInteractionWithStairs(stairs);
        else if (phase == Phase.With) OnInteractionWithStairs(stairs);
        else OnPostInteractionWithStairs(stairs);
    }

    /// <summary>
    /// Covers beginning contacts only: the start, end and lasting steps have no row for a transit.
    /// </summary>
    private void TriggerTransitWith(TriggerTransit transit, Phase phase)
    {
        if (phase == Phase.PreWith) OnPreInteractionWithTriggerTransit(transit);
        else if (phase == Phase.With) OnInteractionWithTriggerTransit(transit);
        else OnPostInteractionWithTriggerTransit(transit);
    }

    /// <summary>
    /// Receives counterparts that are neither stairs, a transit nor a character, because those rows
    /// are tested earlier.
    /// </summary>
    private void InteractableWith(Interactable entity, Phase phase)
    {
        if (phase == Phase.PreWith) OnPreInteractionWithInteractable(entity);
        else if (phase == Phase.With) OnInteractionWithInteractable(entity);
        else OnPostInteractionWithInteractable(entity);
    }

    /// <summary>
    /// Runs when the collider belongs to no interactable, so there is no counterpart to hand to the
    /// hooks.
    /// </summary>
    private void UndefinedWith(Phase phase)
    {
        if (phase == Phase.PreWith) OnPreInteractionWithUndefined();
        else if (phase == Phase.With) OnInteractionWithUndefined();
        else OnPostInteractionWithUndefined();
    }

    /// <summary>
    /// Called after the class-specific hooks of the same phase. The entity is null when the
    /// collider has no interactable, and the collision is null for a trigger, so overrides must
    /// accept both.
    /// </summary>
    private void EverythingWith(Interactable? entity, Collision? collision, Phase phase)
    {
        if (phase == Phase.PreWith) OnPreInteractionWithEverything(entity, collision);
        else if (phase == Phase.With) OnInteractionWithEverything(entity, collision);
        else OnPostInteractionWithEverything(entity, collision);
    }

    /// <summary>
    /// Expects one of the three lasting phases. For example, Continues fails the first test, passes
    /// the second and runs OnInteractionContinuesWithGather once.
    /// </summary>
    private void GatherContinues(Gather gather, Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithGather(gather, collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithGather(gather, collision);
        else OnPostInteractionContinuesWithGather(gather, collision);
    }

    /// <summary>
    /// Reached for a GatherEntity that matched neither the Character nor the Gather row before it.
    /// </summary>
    private void GatherCharacterContinues(GatherEntity gatherEntity, Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithGatherCharacter(gatherEntity, collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithGatherCharacter(gatherEntity, collision);
        else OnPostInteractionContinuesWithGatherCharacter(gatherEntity, collision);
    }

    /// <summary>
    /// Lasting contacts only; the start and end of a storage contact are called straight from the
    /// Edge step.
    /// </summary>
    private void StorageContinues(Storage storage, Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithStorage(storage, collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithStorage(storage, collision);
        else OnPostInteractionContinuesWithStorage(storage, collision);
    }

    private void StairsContinues(Stairs stairs, Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithStairs(stairs, collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithStairs(stairs, collision);
        else OnPostInteractionContinuesWithStairs(stairs, collision);
    }

    /// <summary>
    /// Unlike UndefinedWith, this can run for a counterpart that exists but whose class has no
    /// lasting row. The hooks are not told which it is.
    /// </summary>
    private void UndefinedContinues(Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithUndefined(collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithUndefined(collision);
        else OnPostInteractionContinuesWithUndefined(collision);
    }

    /// <summary>
    /// Follows the specific hooks of each lasting phase. The counterpart is not passed, so a hook
    /// that needs it has to use a class-specific row.
    /// </summary>
    private void EverythingContinues(Collision? collision, Phase phase)
    {
        if (phase == Phase.PreContinues) OnPreInteractionContinuesWithEverything(collision);
        else if (phase == Phase.Continues) OnInteractionContinuesWithEverything(collision);
        else OnPostInteractionContinuesWithEverything(collision);
    }
}
