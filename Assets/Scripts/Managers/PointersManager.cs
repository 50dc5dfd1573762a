using Tavrel.Application.Entities;
using Tavrel.Application.Pointers;
using Tavrel.Attributes;
using Tavrel.Pools;
using Resource = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Managers;

/// <summary>
/// Guidance sessions: while the player stands at something whose price the hero cannot pay, one screen pointer
/// per lacking resource leads to the source the droppables registry recommends. A pointer whose source goes away
/// is aimed at the next one; a resource without any source waits in an empty entry until one appears. Stopping
/// fades the pointers out; a new session for the same resource takes a fading pointer over instead.
/// </summary>
public static partial class PointersManager
{
    /// <summary>The key of a guidance pointer's fade-out.</summary>
    public const int fadeOutKey = 1;
    public const float fadeOutDelay = 3f;
    public const float fadeOutTime = 0.5f;

    /// <summary>The pointer of each wanted resource, or none while no source of it is known; made anew by every session.</summary>
    public static Dictionary<Resource, PointerResource?>? pointers;

    [StaticInitializer]
    private static void Initialize()
    {
        pointers = null;
        Events.DroppableAdded += OnDroppableAdded;
        Events.DroppableRemoved += OnDroppableRemoved;
    }

    /// <summary>Guides to every resource of the costs that the hero's wallet does not cover, in cost order.</summary>
    public static void Start(ResourcesManager.BaseCosts costs)
    {
        pointers = new Dictionary<Resource, PointerResource?>();
        Session.Start();
        if (HeroManager.GetHeroWallet() is not { } wallet) return;
        foreach (var lack in wallet.Lacks(costs).ToList()) Start(lack.GetResource());
    }

    /// <summary>Guides to the resource when the hero's wallet holds less than the rate.</summary>
    public static void Start(Resource resource, int rate)
    {
        pointers = new Dictionary<Resource, PointerResource?>();
        Session.Start();
        if (HeroManager.GetHeroWallet() is { } wallet && !wallet.Has(resource, rate)) Start(resource);
    }

    /// <summary>
    /// Adds guidance for one resource: a new pointer when none of its template's is in use, else the first of
    /// those in use that no task keeps is taken over, fade-out stopped, aimed where it was. Further ones go at once,
    /// so one resource never shows two guidance pointers.
    /// </summary>
    public static void Start(Resource resource)
    {
        pointers ??= new Dictionary<Resource, PointerResource?>();
        HeroManager.GetHeroWallet()?.Propagate(resource);
        var template = resource.GetPointerTemplate();
        if (!PoolsManager.HasActiveElements(template))
        {
            CreatePointer(resource);
            return;
        }
        if (template is not PointerResource) return;
        bool taken = false;
        foreach (var pointer in PoolsManager.GetPoolActiveElements<PointerResource>(template))
        {
            if (pointer.IsConstant()) continue;
            if (taken)
            {
                pointer.Dispose();
                continue;
            }
            pointer.StopTween(fadeOutKey);
            pointer.SetFade(1f);
            pointer.ChangeState<Pointer.Normal>();
            pointers[resource] = pointer;
            taken = true;
        }
    }

    /// <summary>Ends the session: each pointer stays a while, then fades out and goes back to its pool. The entries stay.</summary>
    public static void Stop()
    {
        Session.Stop();
        if (pointers is null) return;
        foreach (var pointer in pointers.Values)
            if (pointer is not null) FadeOut(pointer);
    }

    /// <summary>The pointer holds still while it fades, or its distance fade would keep it shown.</summary>
    private static void FadeOut(PointerResource pointer) => pointer.Sequence(
        pointer.Id(fadeOutKey),
        pointer.Delay(fadeOutDelay, pointer.ChangeState<Pointer.Animation>),
        pointer.Fade(fadeOutTime, 0f),
        pointer.Finish(pointer.Dispose));

    /// <summary>A pointer at the recommended source, or an empty entry while the resource has no source or no resource pointer template.</summary>
    public static void CreatePointer(Resource resource)
    {
        pointers ??= new Dictionary<Resource, PointerResource?>();
        var map = pointers;
        if (DroppablesManager.HasDroppables(resource) && resource.GetPointerTemplate() is PointerResource template)
        {
            if (!PoolsManager.ValidatePool(template)) return;
            PoolsManager.CreateElement<PointerResource>(template, pointer =>
            {
                pointer.SetConstant(false);
                pointer.SetResource(resource);
                pointer.OnCreateTarget();
                pointer.OnCreateOrigin();
                map[resource] = pointer;
            });
            return;
        }
        map.TryAdd(resource, null);
    }

    public static void RemovePointer(Resource resource) => pointers?.Remove(resource);

    public static bool ContainsPointer(Resource resource) => pointers is not null && pointers.TryGetValue(resource, out var pointer) && pointer is not null;

    public static bool ContainsEmptyPointer(Resource resource) => pointers is not null && pointers.TryGetValue(resource, out var pointer) && pointer is null;

    /// <summary>A source for a resource still waiting: its pointer comes now, also after the session stopped.</summary>
    private static void OnDroppableAdded(IDroppable droppable)
    {
        if (droppable.GetResource() is not { } resource || !ContainsEmptyPointer(resource)) return;
        RemovePointer(resource);
        CreatePointer(resource);
    }

    /// <summary>The source a pointer aims at went away: the pointer goes at once, and while the session runs the next source gets one.</summary>
    private static void OnDroppableRemoved(IDroppable droppable)
    {
        if (droppable.GetResource() is not { } resource || pointers is null) return;
        if (!pointers.TryGetValue(resource, out var pointer) || pointer is null || !ReferenceEquals(pointer.GetTarget(), droppable)) return;
        pointer.Dispose();
        pointers[resource] = null;
        if (Session.IsRunning()) CreatePointer(resource);
    }

    /// <summary>Whether a guidance session runs; a reset ends it.</summary>
    public static class Session
    {
        public static bool isRunning;

        [StaticInitializer]
        private static void Initialize()
        {
            isRunning = false;
            Tavrel.Events.PreReset += () => isRunning = false;
        }

        public static void Start() => isRunning = true;
        public static void Stop() => isRunning = false;
        public static bool SetRunning(bool value) => isRunning = value;
        public static bool IsRunning() => isRunning;
    }
}
