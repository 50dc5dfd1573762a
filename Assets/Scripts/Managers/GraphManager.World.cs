/*
 * Turns world events into changes of the navigation graph: SubscribeWorld ties each event to a
 * handler, which passes its object to the CreateNode or RemoveNode overload for its type. A
 * created node is kept on the object itself, and removal reads it back from there, so no lookup
 * table exists. Creating a node needs the graph that the pre-reset event makes and throws without
 * one, while removal without a graph does nothing. Gates and doors differ from the rest: they get
 * a restricted node while closed, and opening relinks the whole graph.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Navigation.Graphs;
using Tavrel.Application.Spawners;

namespace Tavrel.Application.Managers;

/// <summary>
/// The world's objects on the graph: each kind's created and disposed events give or take its node, closing
/// doors and gates (while their feature is off) block their place, and opening them relinks the graph.
/// </summary>
public static partial class GraphManager
{
    /// <summary>
    /// Each line here needs its mirror in UnsubscribeWorld; a handler added only here would outlive
    /// Unsubscribe and keep acting on later events.
    /// </summary>
    private static void SubscribeWorld()
    {
        Events.StairsCreated += OnStairsCreated;
        Events.StairsDisposed += OnStairsDisposed;
        Events.BlockDisposed += OnBlockDisposed;
        Events.GatherCreated += OnGatherCreated;
        Events.GatherDisposed += OnGatherDisposed;
        Events.SpawnerCreated += OnSpawnerCreated;
        Events.SpawnerDisposed += OnSpawnerDisposed;
        Events.MachineCreated += OnMachineCreated;
        Events.MachineDisposed += OnMachineDisposed;
        Events.StorageCreated += OnStorageCreated;
        Events.StorageDisposed += OnStorageDisposed;
        Events.MarkCreated += OnMarkCreated;
        Events.MarkDisposed += OnMarkDisposed;
        Events.CarCreated += OnCarCreated;
        Events.CarDisposed += OnCarDisposed;
        Events.GatesClosed += OnGatesClosed;
        Events.GatesOpened += OnGatesOpened;
        Events.GatesBroken += OnGatesBroken;
        Events.GatesDisposed += OnGatesDisposed;
        Events.DoorsClosed += OnDoorsClosed;
        Events.DoorsOpened += OnDoorsOpened;
        Events.DoorsDisposed += OnDoorsDisposed;
    }

    private static void UnsubscribeWorld()
    {
        Events.StairsCreated -= OnStairsCreated;
        Events.StairsDisposed -= OnStairsDisposed;
        Events.BlockDisposed -= OnBlockDisposed;
        Events.GatherCreated -= OnGatherCreated;
        Events.GatherDisposed -= OnGatherDisposed;
        Events.SpawnerCreated -= OnSpawnerCreated;
        Events.SpawnerDisposed -= OnSpawnerDisposed;
        Events.MachineCreated -= OnMachineCreated;
        Events.MachineDisposed -= OnMachineDisposed;
        Events.StorageCreated -= OnStorageCreated;
        Events.StorageDisposed -= OnStorageDisposed;
        Events.MarkCreated -= OnMarkCreated;
        Events.MarkDisposed -= OnMarkDisposed;
        Events.CarCreated -= OnCarCreated;
        Events.CarDisposed -= OnCarDisposed;
        Events.GatesClosed -= OnGatesClosed;
        Events.GatesOpened -= OnGatesOpened;
        Events.GatesBroken -= OnGatesBroken;
        Events.GatesDisposed -= OnGatesDisposed;
        Events.DoorsClosed -= OnDoorsClosed;
        Events.DoorsOpened -= OnDoorsOpened;
        Events.DoorsDisposed -= OnDoorsDisposed;
    }

    public static void OnStairsCreated(Stairs stairs) => CreateNode(stairs);
    public static void OnStairsDisposed(Stairs stairs) => RemoveNode(stairs);
    public static void OnBlockDisposed(Block block) => RemoveNode(block);

    /// <summary>
    /// Order matters: the first anchor is taken as the top end and the second as the bottom, and
    /// each end gets different direction restrictions. Either node may be an existing one that
    /// already stood at the anchor.
    /// </summary>
    public static void CreateNode(Stairs stairs) => (stairs.node1, stairs.node2) = CreateStairsNodes(stairs.GetAnchor1Position(), stairs.GetAnchor2Position());

    public static void RemoveNode(Stairs stairs)
    {
        RemoveGraphNode(stairs.node1);
        RemoveGraphNode(stairs.node2);
    }

    /// <summary>The disabled nodes the block covered become enabled and link, in list order.</summary>
    public static void RemoveNode(Block block)
    {
        // A block can be disposed after the graph is dropped at shutdown; there is nothing to
        // enable then.
        if (graph is null) return;
        // Enabling must not add nodes to the list or take them out, because it is being enumerated
        // here.
        foreach (var node in graph.nodes)
            if (node.IsDisabled() && Graph.IsInside(block, node.position)) node.Enable();
    }

    public static void OnGatherCreated(Gather gather) => CreateNode(gather);
    public static void OnGatherDisposed(Gather gather) => RemoveNode(gather);
    public static void OnSpawnerCreated(Spawner spawner) => CreateNode(spawner);
    public static void OnSpawnerDisposed(Spawner spawner) => RemoveNode(spawner);
    public static void OnMachineCreated(Machine machine) => CreateNode(machine);
    public static void OnMachineDisposed(Machine machine) => RemoveNode(machine);
    public static void OnStorageCreated(Entities.Storage storage) => CreateNode(storage);
    public static void OnStorageDisposed(Entities.Storage storage) => RemoveNode(storage);
    public static void OnMarkCreated(Mark mark) => CreateNode(mark);
    public static void OnMarkDisposed(Mark mark) => RemoveNode(mark);
    public static void OnCarCreated(Car car) => CreateNode(car);
    public static void OnCarDisposed(Car car) => RemoveNode(car);
    public static void OnGatesClosed(Gates gates) => CreateNode(gates);
    public static void OnGatesOpened(Gates gates) => RemoveNode(gates);
    public static void OnGatesBroken(Gates gates) => RemoveNode(gates);
    public static void OnGatesDisposed(Gates gates) => RemoveNode(gates);
    public static void OnDoorsClosed(Doors doors) => CreateNode(doors);
    public static void OnDoorsOpened(Doors doors) => RemoveNode(doors);
    public static void OnDoorsDisposed(Doors doors) => RemoveNode(doors);

    public static void CreateNode(Gather gather) => gather.node = CreateSingleNode(gather.GetAnchorPosition());

    /// <summary>Only the spawners that need a node (the raters') get one.</summary>
    public static void CreateNode(Spawner spawner)
    {
        // A spawner that needs no node leaves its node member untouched; a null there is ignored
        // on removal.
        if (spawner.IsNodeNeeded()) spawner.node = CreateSingleNode(spawner.GetPosition());
    }

    /// <summary>
    /// Unlike the other kinds, a mark may share a node: with an untagged node at (2, 0), an anchor
    /// at (2.05, 0, 0) takes that node, while one at (2.3, 0, 0) gets its own. The distance counts
    /// depth too, with the node at z 0.
    /// </summary>
    public static void CreateNode(Mark mark) => mark.node = CreateMarkNode(mark.GetAnchorPosition());

    public static void CreateNode(Machine machine) => machine.node = CreateSingleNode(machine.GetAnchorPosition());
    public static void CreateNode(Entities.Storage storage) => storage.node = CreateSingleNode(storage.GetPosition());
    public static void CreateNode(Car car) => car.node = CreateSingleNode(car.GetPosition());

    /// <summary>Closed gates block the way only while they are not available yet.</summary>
    public static void CreateNode(Gates gates)
    {
        // Gates that are already available create nothing here, so the passage stays linked while
        // they are closed.
        if (!gates.IsAvailable()) gates.node = CreateRestrictedNode(gates.GetGraphPosition());
    }

    /// <summary>Closed doors cut the passage where they stand; doors closed again first give up the node they held.</summary>
    public static void CreateNode(Doors doors)
    {
        // Must come before the assignment, which overwrites the reference: the old node would stay
        // in the graph and go on cutting the passage after the doors open. A full relink is not
        // needed, as the next line cuts the passage again. On the first closing there is no node
        // and nothing is removed.
        RemoveGraphNode(doors.node);
        doors.node = CreateRestrictedNode(doors.GetGraphPosition());
    }

    /// <summary>
    /// From here to the car, removal takes out the node alone, without relinking the whole graph,
    /// and the object keeps its reference to the removed node.
    /// </summary>
    public static void RemoveNode(Gather gather) => RemoveGraphNode(gather.node);
    public static void RemoveNode(Spawner spawner) => RemoveGraphNode(spawner.node);
    public static void RemoveNode(Machine machine) => RemoveGraphNode(machine.node);
    public static void RemoveNode(Entities.Storage storage) => RemoveGraphNode(storage.node);
    public static void RemoveNode(Mark mark) => RemoveGraphNode(mark.node);
    public static void RemoveNode(Car car) => RemoveGraphNode(car.node);
    /// <summary>Opened gates and doors hold no node: a navigator aimed at them must not path to one that left the graph.</summary>
    public static void RemoveNode(Gates gates)
    {
        // Reopen needs the node, so the member is cleared only afterwards. Gates opened and later
        // disposed come here twice: the second time the node is null, so nothing is removed, but
        // an existing graph is still relinked.
        Reopen(gates.node);
        gates.node = null;
    }

    public static void RemoveNode(Doors doors)
    {
        // Clearing the node also lets the next closing start without one to give up.
        Reopen(doors.node);
        doors.node = null;
    }
}
