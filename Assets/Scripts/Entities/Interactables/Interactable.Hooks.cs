/*
 * Gives derived objects one overridable method for each counterpart class and phase of a contact.
 * The dispatch calls the widest overload; its base body forwards to a narrower one, so a class
 * overrides the version with just the data it needs. Overriding the wide version without calling
 * the base silences the narrow one. For a beginning contact the Starts hook runs first, then Pre,
 * the plain hook and Post; lasting contacts have their own three. One contact can run several
 * families: a worker triggers the Worker, Assistant, Character and Everything hooks.
 */
using Engine;

namespace Tavrel.Application.Entities;

// The hooks, by counterpart. Overloads with the collision data (none for a trigger contact) are the ones the
// dispatch calls; in the base they pass on to the overload without it. Every hook is empty in the base.
public partial class Interactable
{
    /// <summary>
    /// Yields null for a trigger contact, which has no collision, and for a collision reporting
    /// zero contacts, where asking for contact 0 would have nothing to return. With several
    /// contacts only the first is used.
    /// </summary>
    private static ContactPoint? FirstContactPoint(Collision? collision) =>
        collision is not null && collision.contactCount > 0 ? collision.GetContact(0) : null;

    // Assistant
    public virtual void OnPreInteractionContinuesWithAssistant(Assistant assistant, Collision? collision) => OnPreInteractionContinuesWithAssistant(assistant);
    /// <summary>
    /// Runs in each physics step a contact lasts, before the plain and Post hooks of that step.
    /// Heroes, workers and traders arrive here too, not just plain assistants.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithAssistant(Assistant assistant) { }
    public virtual void OnInteractionContinuesWithAssistant(Assistant assistant, Collision? collision) => OnInteractionContinuesWithAssistant(assistant);
    /// <summary>
    /// Work done here repeats with every step of contact, so one-time effects belong in the hooks
    /// of a beginning contact.
    /// </summary>
    public virtual void OnInteractionContinuesWithAssistant(Assistant assistant) { }
    public virtual void OnPostInteractionContinuesWithAssistant(Assistant assistant, Collision? collision) => OnPostInteractionContinuesWithAssistant(assistant);
    public virtual void OnPostInteractionContinuesWithAssistant(Assistant assistant) { }
    public virtual void OnPreInteractionWithAssistant(Assistant assistant, Collision? collision) => OnPreInteractionWithAssistant(assistant);
    /// <summary>
    /// By the time this runs, the Starts hooks of both objects are done.
    /// </summary>
    public virtual void OnPreInteractionWithAssistant(Assistant assistant) { }
    public virtual void OnInteractionWithAssistant(Assistant assistant, Collision? collision) => OnInteractionWithAssistant(assistant);
    /// <summary>
    /// The Pre hooks of both sides have run by now, whichever object reported the contact.
    /// </summary>
    public virtual void OnInteractionWithAssistant(Assistant assistant) { }
    public virtual void OnPostInteractionWithAssistant(Assistant assistant, Collision? collision) => OnPostInteractionWithAssistant(assistant);
    /// <summary>
    /// Follows the plain beginning hooks of both sides, so it can read what they changed.
    /// </summary>
    public virtual void OnPostInteractionWithAssistant(Assistant assistant) { }
    /// <summary>
    /// Called for trigger and solid contacts alike, ahead of the Pre hook, and without collision
    /// data in either case.
    /// </summary>
    public virtual void OnInteractionWithAssistantStarts(Assistant assistant) { }
    /// <summary>
    /// The contact reports reach the Ends hooks only when a trigger is left. The end of a solid
    /// collision does not call them.
    /// </summary>
    public virtual void OnInteractionWithAssistantEnds(Assistant assistant) { }

    // Character
    public virtual void OnPreInteractionContinuesWithCharacter(Character character, Collision? collision) => OnPreInteractionContinuesWithCharacter(character);
    /// <summary>
    /// Last of the class-specific calls for a character in this phase; only the Everything hooks
    /// come later.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithCharacter(Character character) { }
    public virtual void OnInteractionContinuesWithCharacter(Character character, Collision? collision) => OnInteractionContinuesWithCharacter(character);
    /// <summary>
    /// The widest choice for reacting to whoever stays in contact: heroes, traders, workers and
    /// assistants all pass through it.
    /// </summary>
    public virtual void OnInteractionContinuesWithCharacter(Character character) { }
    public virtual void OnPostInteractionContinuesWithCharacter(Character character, Collision? collision) => OnPostInteractionContinuesWithCharacter(character);
    public virtual void OnPostInteractionContinuesWithCharacter(Character character) { }
    public virtual void OnPreInteractionWithCharacter(Character character, Collision? collision) => OnPreInteractionWithCharacter(character);
    /// <summary>
    /// An object that overrides both this and a narrower hook, such as the Hero one, gets both
    /// calls for the same hero, the narrower first.
    /// </summary>
    public virtual void OnPreInteractionWithCharacter(Character character) { }
    public virtual void OnInteractionWithCharacter(Character character, Collision? collision) => OnInteractionWithCharacter(character);
    /// <summary>
    /// A trader that begins a contact runs the Trader, Assistant and Character hooks in this phase,
    /// so an effect placed in two of them happens twice.
    /// </summary>
    public virtual void OnInteractionWithCharacter(Character character) { }
    public virtual void OnPostInteractionWithCharacter(Character character, Collision? collision) => OnPostInteractionWithCharacter(character);
    public virtual void OnPostInteractionWithCharacter(Character character) { }
    /// <summary>
    /// Called once per character at the start of a contact, after the start hooks of its narrower
    /// classes.
    /// </summary>
    public virtual void OnInteractionWithCharacterStarts(Character character) { }
    public virtual void OnInteractionWithCharacterEnds(Character character) { }

    // Computer
    public virtual void OnInteractionWithComputerStarts(Computer computer) { }
    /// <summary>
    /// Paired with the Starts hook by the same dispatch row, so an object that got one for a
    /// trigger gets the other from the same class test.
    /// </summary>
    public virtual void OnInteractionWithComputerEnds(Computer computer) { }

    // Everything
    public virtual void OnPreInteractionContinuesWithEverything(Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnPreInteractionContinuesWithEverything(point);
        OnPreInteractionContinuesWithEverything();
    }
    /// <summary>
    /// The point is null for triggers, so an override must test it before use. The declared type of
    /// the argument decides between this overload and the collision one.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithEverything(ContactPoint? point) { }
    /// <summary>
    /// Runs even when there is no contact point, which makes it the place for work that does not
    /// depend on where the objects touch.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithEverything() { }
    public virtual void OnInteractionContinuesWithEverything(Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnInteractionContinuesWithEverything(point);
        OnInteractionContinuesWithEverything();
    }
    public virtual void OnInteractionContinuesWithEverything(ContactPoint? point) { }
    /// <summary>
    /// Runs after the class-specific hooks of the same step and does not learn who the counterpart
    /// is.
    /// </summary>
    public virtual void OnInteractionContinuesWithEverything() { }
    public virtual void OnPostInteractionContinuesWithEverything(Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnPostInteractionContinuesWithEverything(point);
        OnPostInteractionContinuesWithEverything();
    }
    /// <summary>
    /// Gets the same kind of optional point as the other phases; a trigger gives null here as well.
    /// </summary>
    public virtual void OnPostInteractionContinuesWithEverything(ContactPoint? point) { }
    public virtual void OnPostInteractionContinuesWithEverything() { }
    /// <summary>
    /// Beginning contacts pass the counterpart along, unlike the lasting versions above. Both
    /// narrower overloads run, the one with the point first.
    /// </summary>
    public virtual void OnPreInteractionWithEverything(Interactable? entity, Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnPreInteractionWithEverything(entity, point);
        OnPreInteractionWithEverything(entity);
    }
    /// <summary>
    /// Either argument can be null on its own: the entity for a collider without an interactable,
    /// the point for a trigger.
    /// </summary>
    public virtual void OnPreInteractionWithEverything(Interactable? entity, ContactPoint? point) { }
    public virtual void OnPreInteractionWithEverything(Interactable? entity) { }
    /// <summary>
    /// An override that leaves out the base call stops both overloads below, for this object and
    /// its subclasses.
    /// </summary>
    public virtual void OnInteractionWithEverything(Interactable? entity, Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnInteractionWithEverything(entity, point);
        OnInteractionWithEverything(entity);
    }
    public virtual void OnInteractionWithEverything(Interactable? entity, ContactPoint? point) { }
    /// <summary>
    /// With a wall that has no interactable, for example, the Undefined hook runs first and then
    /// this one with a null entity.
    /// </summary>
    public virtual void OnInteractionWithEverything(Interactable? entity) { }
    public virtual void OnPostInteractionWithEverything(Interactable? entity, Collision? collision)
    {
        var point = FirstContactPoint(collision);
        OnPostInteractionWithEverything(entity, point);
        OnPostInteractionWithEverything(entity);
    }
    public virtual void OnPostInteractionWithEverything(Interactable? entity, ContactPoint? point) { }
    /// <summary>
    /// The last hook an object runs in a beginning contact. The counterpart's own Post hooks have
    /// already finished when this is the reporting object.
    /// </summary>
    public virtual void OnPostInteractionWithEverything(Interactable? entity) { }

    // GatherCharacter
    public virtual void OnPreInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity, Collision? collision) => OnPreInteractionContinuesWithGatherCharacter(gatherEntity);
    /// <summary>
    /// Runs for a GatherEntity while the contact lasts; the Gather family below is a separate one
    /// with its own row.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity) { }
    public virtual void OnInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity, Collision? collision) => OnInteractionContinuesWithGatherCharacter(gatherEntity);
    public virtual void OnInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity) { }
    public virtual void OnPostInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity, Collision? collision) => OnPostInteractionContinuesWithGatherCharacter(gatherEntity);
    public virtual void OnPostInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity) { }
    /// <summary>
    /// Start, end and lasting phases have their own hooks for this class. A beginning contact has
    /// none and is offered to the Interactable hooks.
    /// </summary>
    public virtual void OnInteractionWithGatherCharacterStarts(GatherEntity gatherEntity) { }
    public virtual void OnInteractionWithGatherCharacterEnds(GatherEntity gatherEntity) { }

    // Gather
    public virtual void OnPreInteractionContinuesWithGather(Gather gather, Collision? collision) => OnPreInteractionContinuesWithGather(gather);
    /// <summary>
    /// The object that receives this call is the one touching the gather. The gather gets its own
    /// calls from its own contact report.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithGather(Gather gather) { }
    public virtual void OnInteractionContinuesWithGather(Gather gather, Collision? collision) => OnInteractionContinuesWithGather(gather);
    /// <summary>
    /// Called at most once per gather and physics step, even if several colliders of the same
    /// gather report.
    /// </summary>
    public virtual void OnInteractionContinuesWithGather(Gather gather) { }
    public virtual void OnPostInteractionContinuesWithGather(Gather gather, Collision? collision) => OnPostInteractionContinuesWithGather(gather);
    public virtual void OnPostInteractionContinuesWithGather(Gather gather) { }
    /// <summary>
    /// The first reaction possible to a gather. There is no Pre, plain or Post variant for the
    /// beginning of its contact.
    /// </summary>
    public virtual void OnInteractionWithGatherStarts(Gather gather) { }
    public virtual void OnInteractionWithGatherEnds(Gather gather) { }

    // Hero
    public virtual void OnPreInteractionContinuesWithHero(Hero hero, Collision? collision) => OnPreInteractionContinuesWithHero(hero);
    /// <summary>
    /// Among the lasting hooks run for a hero, the Hero ones come first, then Assistant, Character
    /// and Everything.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithHero(Hero hero) { }
    public virtual void OnInteractionContinuesWithHero(Hero hero, Collision? collision) => OnInteractionContinuesWithHero(hero);
    /// <summary>
    /// The Worker hook is not called for a hero at this stage, so a lasting reaction shared by
    /// workers and heroes needs this hook or the Assistant or Character one.
    /// </summary>
    public virtual void OnInteractionContinuesWithHero(Hero hero) { }
    public virtual void OnPostInteractionContinuesWithHero(Hero hero, Collision? collision) => OnPostInteractionContinuesWithHero(hero);
    public virtual void OnPostInteractionContinuesWithHero(Hero hero) { }
    public virtual void OnPreInteractionWithHero(Hero hero, Collision? collision) => OnPreInteractionWithHero(hero);
    /// <summary>
    /// Precedes the Worker, Assistant and Character versions, so it can prepare state they read for
    /// the same hero.
    /// </summary>
    public virtual void OnPreInteractionWithHero(Hero hero) { }
    public virtual void OnInteractionWithHero(Hero hero, Collision? collision) => OnInteractionWithHero(hero);
    /// <summary>
    /// A hero that begins a contact also runs the Worker hook right after this one, in contrast to
    /// a lasting contact.
    /// </summary>
    public virtual void OnInteractionWithHero(Hero hero) { }
    public virtual void OnPostInteractionWithHero(Hero hero, Collision? collision) => OnPostInteractionWithHero(hero);
    public virtual void OnPostInteractionWithHero(Hero hero) { }
    /// <summary>
    /// Runs before the Worker, Assistant and Character start hooks called for the same hero.
    /// </summary>
    public virtual void OnInteractionWithHeroStarts(Hero hero) { }
    public virtual void OnInteractionWithHeroEnds(Hero hero) { }

    // Interactable
    public virtual void OnPreInteractionWithInteractable(Interactable entity) { }
    /// <summary>
    /// The fallback for a counterpart that is neither stairs, a transit nor a character, so a
    /// storage or gather arrives here when its contact begins. It takes no collision; the
    /// Everything hook that follows can supply it.
    /// </summary>
    public virtual void OnInteractionWithInteractable(Interactable entity) { }
    public virtual void OnPostInteractionWithInteractable(Interactable entity) { }

    // Machine
    public virtual void OnInteractionWithMachineStarts(Machine machine) { }
    public virtual void OnInteractionWithMachineEnds(Machine machine) { }

    // Stairs
    public virtual void OnPreInteractionContinuesWithStairs(Stairs stairs, Collision? collision) => OnPreInteractionContinuesWithStairs(stairs);
    /// <summary>
    /// The lasting hooks for stairs can receive collision data through the wider overload; the
    /// beginning ones below have no such overload.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithStairs(Stairs stairs) { }
    public virtual void OnInteractionContinuesWithStairs(Stairs stairs, Collision? collision) => OnInteractionContinuesWithStairs(stairs);
    /// <summary>
    /// Repeats for each step on the stairs, whereas the hook without "Continues" belongs to the
    /// step in which the contact begins.
    /// </summary>
    public virtual void OnInteractionContinuesWithStairs(Stairs stairs) { }
    public virtual void OnPostInteractionContinuesWithStairs(Stairs stairs, Collision? collision) => OnPostInteractionContinuesWithStairs(stairs);
    public virtual void OnPostInteractionContinuesWithStairs(Stairs stairs) { }
    public virtual void OnPreInteractionWithStairs(Stairs stairs) { }
    /// <summary>
    /// Stairs have their own row in a beginning contact, so the Interactable hooks do not run for
    /// them; the Everything hooks still do.
    /// </summary>
    public virtual void OnInteractionWithStairs(Stairs stairs) { }
    public virtual void OnPostInteractionWithStairs(Stairs stairs) { }
    public virtual void OnInteractionWithStairsStarts(Stairs stairs) { }
    /// <summary>
    /// Leaving a trigger calls this with the same stairs that the Starts hook received, as both
    /// sides are resolved from the collider again.
    /// </summary>
    public virtual void OnInteractionWithStairsEnds(Stairs stairs) { }

    // Storage
    public virtual void OnPreInteractionContinuesWithStorage(Storage storage, Collision? collision) => OnPreInteractionContinuesWithStorage(storage);
    /// <summary>
    /// Reached only by a storage that matched none of the character or gather rows, which are
    /// tested first.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithStorage(Storage storage) { }
    public virtual void OnInteractionContinuesWithStorage(Storage storage, Collision? collision) => OnInteractionContinuesWithStorage(storage);
    /// <summary>
    /// Both the storage and the object touching it get lasting calls, but each from its own report,
    /// so the order between the two sides is not fixed here.
    /// </summary>
    public virtual void OnInteractionContinuesWithStorage(Storage storage) { }
    public virtual void OnPostInteractionContinuesWithStorage(Storage storage, Collision? collision) => OnPostInteractionContinuesWithStorage(storage);
    public virtual void OnPostInteractionContinuesWithStorage(Storage storage) { }
    /// <summary>
    /// At the start the storage's own hooks about this object run before this one if this object
    /// made the report.
    /// </summary>
    public virtual void OnInteractionWithStorageStarts(Storage storage) { }
    public virtual void OnInteractionWithStorageEnds(Storage storage) { }

    // Trader
    public virtual void OnPreInteractionContinuesWithTrader(Trader trader, Collision? collision) => OnPreInteractionContinuesWithTrader(trader);
    /// <summary>
    /// Runs ahead of the Assistant and Character versions for the same trader.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithTrader(Trader trader) { }
    public virtual void OnInteractionContinuesWithTrader(Trader trader, Collision? collision) => OnInteractionContinuesWithTrader(trader);
    /// <summary>
    /// Unlike a hero, a trader gets the same families while a contact lasts as when it begins.
    /// </summary>
    public virtual void OnInteractionContinuesWithTrader(Trader trader) { }
    public virtual void OnPostInteractionContinuesWithTrader(Trader trader, Collision? collision) => OnPostInteractionContinuesWithTrader(trader);
    public virtual void OnPostInteractionContinuesWithTrader(Trader trader) { }
    public virtual void OnPreInteractionWithTrader(Trader trader, Collision? collision) => OnPreInteractionWithTrader(trader);
    public virtual void OnPreInteractionWithTrader(Trader trader) { }
    public virtual void OnInteractionWithTrader(Trader trader, Collision? collision) => OnInteractionWithTrader(trader);
    /// <summary>
    /// The place for reactions meant for traders alone; one in the Assistant hook would also reach
    /// workers and heroes.
    /// </summary>
    public virtual void OnInteractionWithTrader(Trader trader) { }
    public virtual void OnPostInteractionWithTrader(Trader trader, Collision? collision) => OnPostInteractionWithTrader(trader);
    public virtual void OnPostInteractionWithTrader(Trader trader) { }
    /// <summary>
    /// Followed in the same phase by the Assistant and Character start hooks for this trader.
    /// </summary>
    public virtual void OnInteractionWithTraderStarts(Trader trader) { }
    public virtual void OnInteractionWithTraderEnds(Trader trader) { }

    // TriggerTransit
    public virtual void OnPreInteractionWithTriggerTransit(TriggerTransit triggerTransit) { }
    /// <summary>
    /// A transit is recognised only when a contact begins, so there is no start, end or lasting
    /// version to override.
    /// </summary>
    public virtual void OnInteractionWithTriggerTransit(TriggerTransit triggerTransit) { }
    public virtual void OnPostInteractionWithTriggerTransit(TriggerTransit triggerTransit) { }

    // Undefined
    public virtual void OnPreInteractionContinuesWithUndefined(Collision? collision) => OnPreInteractionContinuesWithUndefined();
    /// <summary>
    /// Runs for a collider without an interactable and also for a counterpart whose class has no
    /// lasting row, so it does not prove that nothing is there.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithUndefined() { }
    public virtual void OnInteractionContinuesWithUndefined(Collision? collision) => OnInteractionContinuesWithUndefined();
    public virtual void OnInteractionContinuesWithUndefined() { }
    public virtual void OnPostInteractionContinuesWithUndefined(Collision? collision) => OnPostInteractionContinuesWithUndefined();
    public virtual void OnPostInteractionContinuesWithUndefined() { }
    public virtual void OnPreInteractionWithUndefined() { }
    /// <summary>
    /// Narrower than its lasting namesake: at the beginning of a contact it means there is no
    /// interactable at all.
    /// </summary>
    public virtual void OnInteractionWithUndefined() { }
    public virtual void OnPostInteractionWithUndefined() { }

    // Worker
    public virtual void OnPreInteractionContinuesWithWorker(Worker worker, Collision? collision) => OnPreInteractionContinuesWithWorker(worker);
    /// <summary>
    /// Heroes do not arrive here, though they do reach the Worker hooks of a beginning contact.
    /// </summary>
    public virtual void OnPreInteractionContinuesWithWorker(Worker worker) { }
    public virtual void OnInteractionContinuesWithWorker(Worker worker, Collision? collision) => OnInteractionContinuesWithWorker(worker);
    /// <summary>
    /// An override here affects non-hero workers only, and the Assistant and Character hooks still
    /// follow for them.
    /// </summary>
    public virtual void OnInteractionContinuesWithWorker(Worker worker) { }
    public virtual void OnPostInteractionContinuesWithWorker(Worker worker, Collision? collision) => OnPostInteractionContinuesWithWorker(worker);
    public virtual void OnPostInteractionContinuesWithWorker(Worker worker) { }
    public virtual void OnPreInteractionWithWorker(Worker worker, Collision? collision) => OnPreInteractionWithWorker(worker);
    /// <summary>
    /// The argument can be a Hero, for which the Hero hook of this phase has already run.
    /// </summary>
    public virtual void OnPreInteractionWithWorker(Worker worker) { }
    public virtual void OnInteractionWithWorker(Worker worker, Collision? collision) => OnInteractionWithWorker(worker);
    /// <summary>
    /// Code that should apply to ordinary workers alone has to test for Hero, since both classes
    /// are passed.
    /// </summary>
    public virtual void OnInteractionWithWorker(Worker worker) { }
    public virtual void OnPostInteractionWithWorker(Worker worker, Collision? collision) => OnPostInteractionWithWorker(worker);
    public virtual void OnPostInteractionWithWorker(Worker worker) { }
    /// <summary>
    /// Called for heroes too, like the Ends hook, so a count raised here and lowered there stays
    /// even for a trigger contact with a hero.
    /// </summary>
    public virtual void OnInteractionWithWorkerStarts(Worker worker) { }
    public virtual void OnInteractionWithWorkerEnds(Worker worker) { }
}
