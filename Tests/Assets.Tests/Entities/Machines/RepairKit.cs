using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;
using static Assets.Tests.Entities.Machines.MachineRun;

namespace Assets.Tests.Entities.Machines;

/// <summary>The five repair machines, each standing in (or, for the car, beside) the object it mends.</summary>
public enum RepairKind
{
    Car,
    Oil,
    Greenhouse,
    Gates,
    Tower,
}

/// <summary>A machine run with the features and the world objects the repair machines mend.</summary>
internal sealed class RepairRun : IDisposable
{
    public readonly MachineRun machines = new(typeof(FeaturesManager));
    public readonly List<IRepairable> started = new(), finished = new();
    public readonly List<IExplorable> explored = new();

    public RepairRun()
    {
        Tavrel.Application.Events.RepairStarted += started.Add;
        Tavrel.Application.Events.RepairFinished += finished.Add;
        Tavrel.Application.Events.ExploreStarted += explored.Add;
    }

    public Hero hero => machines.hero;

    public void RunSeconds(float seconds) => machines.RunSeconds(seconds);

    /// <summary>A structure with one look (holding one model) per container class, and any further parts, inactive until its machine wakes it.</summary>
    public static T Structure<T>(params Type[] parts) where T : Component, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        foreach (var part in parts)
        {
            var child = Child(part.Name, root);
            child.AddComponent(part);
        }
        return root.AddComponent<T>();
    }

    public static Gates Gates(int id = 1) => Set(Structure<Gates>(typeof(GatesContainerOpened), typeof(GatesContainerClosed), typeof(GatesContainerBroken), typeof(GatesTrigger)), g =>
    {
        g.id = id;
        g.targetHealth = 150f;
    });

    public static Tower Tower(int id = 1) => Set(Structure<Tower>(typeof(TowerContainerNone), typeof(TowerContainerNormal), typeof(TowerContainerProcess), typeof(TowerContainerBroken)), t => t.id = id);

    public static Greenhouse Greenhouse(int id = 1) => Set(Structure<Greenhouse>(typeof(GreenhouseContainerNormal), typeof(GreenhouseContainerProcess),
        typeof(GreenhouseContainerBroken), typeof(GreenhouseContentNone), typeof(GreenhouseContentPlant), typeof(GreenhouseTrigger)), g => g.id = id);

    private static T Set<T>(T value, Action<T> set)
    {
        set(value);
        return value;
    }

    /// <summary>Wakes, subscribes and creates a world object made by one of the builders above.</summary>
    public static T Created<T>(T node) where T : ElementPartial.Foundation
    {
        node.sceneObject.SetActive(true);
        node.Subscribe();
        node.Create();
        return node;
    }

    /// <summary>A task of the kind aimed at the target, as the task chain hands it to the world.</summary>
    public static K TaskFor<K>(Tavrel.Entities.Node target) where K : Task, new()
    {
        var task = new SceneObject(typeof(K).Name).AddComponent<K>();
        task.target = target;
        return task;
    }

    /// <summary>The machine of the kind, created with what makes it offer its repair, and the object it mends.</summary>
    public (MachineRepair machine, IRepairable repaired) Make(RepairKind kind, float time, params (Tavrel.Application.Resources.Resource resource, int count)[] price)
    {
        var costs = Costs(time, price);
        switch (kind)
        {
            case RepairKind.Car:
            {
                var car = new SceneObject("Car").AddComponent<CarHome>();
                EnvironmentsManager.environment = new SceneObject("Home").AddComponent<Tavrel.Application.Environment>();
                EnvironmentsManager.environment.car = car;
                FeaturesManager.CarExplore.Enable();
                return (machines.MakeMachine<MachineCar>(null, m => m.costs = costs), car);
            }
            case RepairKind.Oil:
            {
                var pump = Structure<GeneratorOil>();
                FeaturesManager.OilExplore.Enable();
                var machine = machines.MakeMachine<MachineOil>(pump, m => m.costs = costs);
                return (machine, pump);
            }
            case RepairKind.Greenhouse:
            {
                var greenhouse = Greenhouse();
                FeaturesManager.GreenhouseExplore.Enable();
                return (machines.MakeMachine<MachineGreenhouse>(greenhouse, m => m.costs = costs), greenhouse);
            }
            case RepairKind.Gates:
            {
                var gates = Gates();
                Tavrel.Storage.SetBool(gates.StorageKey, false);
                return (machines.MakeMachine<MachineGates>(gates, m => m.costs = new[] { costs, Costs(time / 2f, price.Take(1).ToArray()) }), gates);
            }
            default:
            {
                var tower = Tower();
                var machine = machines.MakeMachine<MachineTower>(tower, m => m.costs = costs);
                Tavrel.Application.Events.TaskRepairStarted.Call(TaskFor<Tavrel.Application.Tasks.TaskRepair>(tower));
                return (machine, tower);
            }
        }
    }

    public void Dispose()
    {
        Tavrel.Application.Events.RepairStarted -= started.Add;
        Tavrel.Application.Events.RepairFinished -= finished.Add;
        Tavrel.Application.Events.ExploreStarted -= explored.Add;
        EnvironmentsManager.environment = null;
        machines.Dispose();
    }
}
