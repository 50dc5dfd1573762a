/*
 * Records which interaction hooks fire when interactables touch, in what order and with which
 * counterpart. The recording classes override the hooks of a gathering node, a hero and a storage,
 * and write to a HookLog that a test can share between them, which gives one sequence for both
 * sides of a contact. ContactScene builds the objects, colliders and bodies and hands the log to
 * each recorder. A test then runs frames and searches the log.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;

namespace Assets.Tests.Entities.Interactables;

/// <summary>The hook calls of one test, in order, as "target.Hook:counterpart".</summary>
internal sealed class HookLog
{
    /// <summary>
    /// One list for every recorder that shares the log, so positions in it compare the order of
    /// hooks across objects.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Filled only by the recorders' WithEverything hooks, a null point included. An index here
    /// therefore matches the WithEverything calls, not the entries of the calls list.
    /// </summary>
    public readonly List<ContactPoint?> points = new();

    /// <summary>
    /// A hero named Hero touching a node named Tree gives "Tree.HeroStarts:Hero". A null
    /// counterpart, or one that is not an interactable, is written as "-".
    /// </summary>
    public void Add(Interactable target, string hook, object? counterpart) =>
        calls.Add($"{target.name}.{hook}:{(counterpart as Interactable)?.name ?? "-"}");

    /// <summary>
    /// Compares the whole entry, counterpart included, so "Tree.HeroStarts" without its ending
    /// counts nothing.
    /// </summary>
    public int Count(string call) => calls.Count(c => c == call);

    /// <summary>
    /// Matches the start of the hook name, so "With" finds WithHero as well as WithEverything, but
    /// not PreWithHero. The query is lazy: calls added before it is enumerated are seen too.
    /// </summary>
    public IEnumerable<string> Of(string target, string prefix) => calls.Where(c => c.StartsWith($"{target}.{prefix}"));
}

/// <summary>A gathering node that records its hooks about characters and everything.</summary>
internal sealed class RecordingGather : Gather
{
    /// <summary>
    /// Has to be set before the first hook fires, since the hooks use it without a null check;
    /// ContactScene.Add does so.
    /// </summary>
    public HookLog log = null!;

    /// <summary>
    /// The overrides in this class write their entry and do not call the base method, so whatever
    /// Gather does in these hooks does not happen here.
    /// </summary>
    public override void OnInteractionWithHeroStarts(Hero hero) => log.Add(this, "HeroStarts", hero);
    public override void OnInteractionWithWorkerStarts(Worker worker) => log.Add(this, "WorkerStarts", worker);
    public override void OnInteractionWithAssistantStarts(Assistant assistant) => log.Add(this, "AssistantStarts", assistant);
    public override void OnInteractionWithCharacterStarts(Character character) => log.Add(this, "CharacterStarts", character);
    public override void OnInteractionWithTraderStarts(Trader trader) => log.Add(this, "TraderStarts", trader);
    public override void OnInteractionWithHeroEnds(Hero hero) => log.Add(this, "HeroEnds", hero);
    public override void OnInteractionWithWorkerEnds(Worker worker) => log.Add(this, "WorkerEnds", worker);
    public override void OnInteractionWithAssistantEnds(Assistant assistant) => log.Add(this, "AssistantEnds", assistant);
    public override void OnInteractionWithCharacterEnds(Character character) => log.Add(this, "CharacterEnds", character);
    public override void OnInteractionWithTraderEnds(Trader trader) => log.Add(this, "TraderEnds", trader);
    /// <summary>
    /// The recorded name keeps the Pre or Post part, so a test can check that the three phases come
    /// in order.
    /// </summary>
    public override void OnPreInteractionWithHero(Hero hero) => log.Add(this, "PreWithHero", hero);
    public override void OnInteractionWithHero(Hero hero) => log.Add(this, "WithHero", hero);
    public override void OnPostInteractionWithHero(Hero hero) => log.Add(this, "PostWithHero", hero);
    public override void OnInteractionWithWorker(Worker worker) => log.Add(this, "WithWorker", worker);
    public override void OnInteractionWithAssistant(Assistant assistant) => log.Add(this, "WithAssistant", assistant);
    public override void OnInteractionWithCharacter(Character character) => log.Add(this, "WithCharacter", character);
    public override void OnInteractionWithTrader(Trader trader) => log.Add(this, "WithTrader", trader);
    public override void OnInteractionWithInteractable(Interactable entity) => log.Add(this, "WithInteractable", entity);
    /// <summary>
    /// Undefined means there is no interactable to name, so these entries end in "-".
    /// </summary>
    public override void OnPreInteractionWithUndefined() => log.Add(this, "PreWithUndefined", null);
    public override void OnInteractionWithUndefined() => log.Add(this, "WithUndefined", null);
    public override void OnPostInteractionWithUndefined() => log.Add(this, "PostWithUndefined", null);
    public override void OnPreInteractionWithEverything(Interactable? entity) => log.Add(this, "PreWithEverything", entity);
    /// <summary>
    /// Also keeps the contact point, which the text entry leaves out.
    /// </summary>
    public override void OnInteractionWithEverything(Interactable? entity, ContactPoint? point)
    {
        log.Add(this, "WithEverything", entity);
        log.points.Add(point);
    }
    public override void OnPostInteractionWithEverything(Interactable? entity) => log.Add(this, "PostWithEverything", entity);
    public override void OnPreInteractionContinuesWithHero(Hero hero) => log.Add(this, "PreContinuesHero", hero);
    public override void OnInteractionContinuesWithHero(Hero hero) => log.Add(this, "ContinuesHero", hero);
    public override void OnPostInteractionContinuesWithHero(Hero hero) => log.Add(this, "PostContinuesHero", hero);
    public override void OnPreInteractionContinuesWithWorker(Worker worker) => log.Add(this, "PreContinuesWorker", worker);
    public override void OnInteractionContinuesWithWorker(Worker worker) => log.Add(this, "ContinuesWorker", worker);
    public override void OnPreInteractionContinuesWithAssistant(Assistant assistant) => log.Add(this, "PreContinuesAssistant", assistant);
    public override void OnInteractionContinuesWithAssistant(Assistant assistant) => log.Add(this, "ContinuesAssistant", assistant);
    public override void OnPreInteractionContinuesWithCharacter(Character character) => log.Add(this, "PreContinuesCharacter", character);
    public override void OnInteractionContinuesWithCharacter(Character character) => log.Add(this, "ContinuesCharacter", character);
    public override void OnInteractionContinuesWithTrader(Trader trader) => log.Add(this, "ContinuesTrader", trader);
    public override void OnInteractionContinuesWithUndefined() => log.Add(this, "ContinuesUndefined", null);
    /// <summary>
    /// This hook receives no counterpart, so its entry ends in "-" even when the other side is a
    /// known interactable.
    /// </summary>
    public override void OnPreInteractionContinuesWithEverything() => log.Add(this, "PreContinuesEverything", null);
    public override void OnInteractionContinuesWithEverything() => log.Add(this, "ContinuesEverything", null);
}

/// <summary>A hero that records its hooks about gathering nodes, other interactables and the undefined.</summary>
internal sealed class RecordingHero : Hero
{
    /// <summary>
    /// Given the same log as the node it touches, the hero's entries interleave with the node's in
    /// calling order.
    /// </summary>
    public HookLog log = null!;

    public override void OnInteractionWithGatherStarts(Gather gather) => log.Add(this, "GatherStarts", gather);
    public override void OnInteractionWithGatherEnds(Gather gather) => log.Add(this, "GatherEnds", gather);
    public override void OnInteractionWithStorageStarts(Storage storage) => log.Add(this, "StorageStarts", storage);
    public override void OnInteractionWithStorageEnds(Storage storage) => log.Add(this, "StorageEnds", storage);
    public override void OnInteractionWithInteractable(Interactable entity) => log.Add(this, "WithInteractable", entity);
    public override void OnInteractionWithUndefined() => log.Add(this, "WithUndefined", null);
    /// <summary>
    /// Adds its point to the same list as the gathering node does, so with a shared log the points
    /// of both sides follow the order of their calls.
    /// </summary>
    public override void OnInteractionWithEverything(Interactable? entity, ContactPoint? point)
    {
        log.Add(this, "WithEverything", entity);
        log.points.Add(point);
    }
    /// <summary>
    /// Hooks about heroes and characters are recorded too, so a test can tell whether the hero is
    /// treated as a counterpart of another character.
    /// </summary>
    public override void OnInteractionWithHeroStarts(Hero hero) => log.Add(this, "HeroStarts", hero);
    public override void OnInteractionWithCharacterStarts(Character character) => log.Add(this, "CharacterStarts", character);
    public override void OnInteractionContinuesWithGather(Gather gather) => log.Add(this, "ContinuesGather", gather);
    public override void OnInteractionContinuesWithStorage(Storage storage) => log.Add(this, "ContinuesStorage", storage);
    public override void OnInteractionContinuesWithCharacter(Character character) => log.Add(this, "ContinuesCharacter", character);
    public override void OnInteractionContinuesWithUndefined() => log.Add(this, "ContinuesUndefined", null);
}

/// <summary>A trader, a mover and a storage that record nothing: counterparts of the recorders.</summary>
internal sealed class PlainTrader : Trader;

internal sealed class PlainMover : Mover;

/// <summary>
/// Records the start, the continuation and the end of contact with a hero; its other hooks keep the
/// behaviour of Storage.
/// </summary>
internal sealed class RecordingStorage : Storage
{
    public HookLog log = null!;

    public override void OnInteractionWithHeroStarts(Hero hero) => log.Add(this, "HeroStarts", hero);
    public override void OnInteractionWithHeroEnds(Hero hero) => log.Add(this, "HeroEnds", hero);
    public override void OnInteractionContinuesWithHero(Hero hero) => log.Add(this, "ContinuesHero", hero);
}

/// <summary>Small scenes on a host that runs one 0.02 s physics step per frame.</summary>
internal static class ContactScene
{
    /// <summary>
    /// Used as the frame time of the run, so the number of frames run is also the number of physics
    /// steps.
    /// </summary>
    public const float step = 0.02f;

    /// <summary>
    /// Starts without managers or content, since the scenes are built in code from plain objects.
    /// </summary>
    public static GameRun Run() => new(Array.Empty<Type>(), contentRoot: null, frameTime: step);

    /// <summary>
    /// The counter belongs to the run's physics world; the difference between two readings tells
    /// how many steps passed between them.
    /// </summary>
    public static int StepOf(GameRun run) => run.host.context.GetModule<PhysicsWorld>().stepCount;

    public static SceneObject Object(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent.transform, false);
        // Set after the parent, as a world position: under an unrotated, unscaled parent at x = 5,
        // a position of x = 6 gives a local x of 1.
        obj.transform.position = position;
        return obj;
    }

    public static BoxCollider Box(this SceneObject obj, Vector3 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        // A trigger reports overlaps without pushing bodies apart, while a solid box also blocks
        // them.
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A rigid body without gravity that keeps its speed.</summary>
    public static Rigidbody Mover(this SceneObject obj, Vector3 velocity)
    {
        var body = obj.AddComponent<Rigidbody>();
        // Without gravity the body moves in a straight line, so the step at which it meets another
        // collider can be worked out from distance and speed.
        body.useGravity = false;
        body.velocity = velocity;
        return body;
    }

    public static T Add<T>(this SceneObject obj, HookLog log) where T : Interactable, new()
    {
        var component = obj.AddComponent<T>();
        // The log is handed over right after the component is added and before any frame runs.
        // Types other than the three recorders, such as PlainTrader, are returned without one.
        switch (component)
        {
            case RecordingGather gather: gather.log = log; break;
            case RecordingHero hero: hero.log = log; break;
            case RecordingStorage storage: storage.log = log; break;
        }
        return component;
    }
}
