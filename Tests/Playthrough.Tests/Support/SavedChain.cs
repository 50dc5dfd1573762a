using System.Globalization;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Storage = Tavrel.Storage;

namespace Playthrough.Tests.Support;

/// <summary>
/// Saved games further down the chain, for the player to play on from. The store is written through the game's own
/// store and objects before the player's game starts on it (the player itself never writes state).
/// </summary>
internal static class SavedChain
{
    /// <summary>
    /// A bare store: the home's tasks before <paramref name="tasksDone"/> done, the gun in hand, the pickaxe and the
    /// gun at the level their tasks (6 and 20) reached, and the resources given. Nothing else of the world is written.
    /// </summary>
    public static string Store(int tasksDone, params (string resource, int count)[] wallet)
    {
        var folder = Directory.CreateTempSubdirectory("delver-saved").FullName;
        var store = new PrefsStore(Path.Combine(folder, PrefsStore.fileName));
        store.SetInt(BuildsManager.StorageKey, BuildsManager.Build);
        for (int i = 0; i < tasksDone; i++) store.SetInt(EnvironmentHome.GetTaskStateKey(i), 1);
        store.SetInt(typeof(FeaturesManager.Features.Tutorial).ToString(), 1);
        store.SetInt(typeof(FeaturesManager.Features.Weapon).ToString(), 1);
        // A track stores the index its last upgrade led to, under its table's name; level 2 is index 1.
        store.SetInt(TrackKey<Tavrel.Application.Settings.UpgradeInstrument>(), 1);
        store.SetInt(TrackKey<Tavrel.Application.Settings.UpgradeWeapon>(), 1);
        foreach (var (resource, count) in wallet) store.SetInt(Hero.HeroWallet.GetKey(resource), count);
        store.Save();
        return folder;
    }

    public static string TrackKey<T>() => $"{typeof(T).Name} ({typeof(T).FullName})";

    public static int Stored(string folder, string key) => new PrefsStore(Path.Combine(folder, PrefsStore.fileName)).GetInt(key, 0);

    /// <summary>Checks that every task from <paramref name="from"/> up to <paramref name="to"/> is stored done; the player's report goes with a failure.</summary>
    public static void AssertDone(string folder, int from, int to, string report) =>
        Xunit.Assert.All(Enumerable.Range(from, to - from), i => Xunit.Assert.True(Stored(folder, EnvironmentHome.GetTaskStateKey(i)) == 1, $"task {i} is not stored done:\n{report}"));

    /// <summary>
    /// The home as a player leaves it with the chain's tasks before <paramref name="task"/> done: what those tasks dug
    /// open, opened, hired, freed, repaired, upgraded, collected and switched on. A first game on the bare store writes
    /// it through the live home's own objects and keys and quits; the caller's game then starts on that store.
    /// </summary>
    public static string At(int task, params (string resource, int count)[] wallet)
    {
        var folder = Store(task, wallet);
        try
        {
            using var run = new PlayRun(folder);
            var session = run.session;
            for (int frame = 0; !(Director.IsApplicationStartedAndReset() && EnvironmentsManager.GetCurrentEnvironment() is EnvironmentHome { } live && live.IsReset()); frame++)
            {
                if (frame > 900) throw new InvalidOperationException("The home did not become the live level:\n" + run.output);
                session.Step();
            }
            var home = (EnvironmentHome)EnvironmentsManager.GetCurrentEnvironment()!;
            Write(home, task);
            session.Step();
            session.Step();
            ForgetLiveProgress(home, task);
            Engine.Prefs.Save();
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
        return folder;
    }

    /// <summary>Rooms that only a task from this index opens; every other block of the home is dug by then.</summary>
    private static readonly Dictionary<string, int> roomsOpenedBy = new()
    {
        ["FuelCellar"] = 30, ["Infirmary"] = 35, ["CollapsedTunnel"] = 45, ["DeepVault"] = 49,
    };

    private static readonly Dictionary<string, int> doorsOpenedBy = new()
    {
        ["Doors.Storeroom"] = 7, ["Hatch"] = 16, ["Doors.Infirmary"] = 35, ["Doors.Vault"] = 47,
    };

    private static readonly Dictionary<string, int> machinistsHiredBy = new()
    {
        ["Blacksmith"] = 4, ["Gunsmith"] = 19, ["Doctor"] = 36, ["Trader"] = 39,
    };

    private static readonly Dictionary<string, int> survivorsFreedBy = new() { ["Nadia"] = 24, ["Tom"] = 44, ["Rosa"] = 51 };

    /// <summary>The warehouse's level task by task; porter N comes with level N and is hired then.</summary>
    private static readonly (int task, int level)[] warehouseLevels = { (8, 1), (38, 2), (52, 3) };

    private static readonly (int task, int index)[] instrumentLevels = { (6, 1), (48, 2) };
    private static readonly (int task, int index)[] weaponLevels = { (20, 1), (50, 2) };
    private static readonly (int task, int index)[] healthLevels = { (37, 1) };

    private static IEnumerable<FeaturesManager.Features.Feature> FeaturesBefore(int task)
    {
        var byTask = new (int task, FeaturesManager.Features.Feature feature)[]
        {
            (2, FeaturesManager.RoomInstrument), (3, FeaturesManager.InstrumentExplore), (7, FeaturesManager.Room3),
            (11, FeaturesManager.Picker), (13, FeaturesManager.Weapon), (17, FeaturesManager.RoomWeapon),
            (18, FeaturesManager.WeaponExplore), (21, FeaturesManager.CarExplore), (22, FeaturesManager.CarRepair),
            (24, FeaturesManager.Car), (25, FeaturesManager.Gates), (28, FeaturesManager.OilExplore),
            (29, FeaturesManager.OilRepair), (31, FeaturesManager.FuelExplore), (32, FeaturesManager.Fuel),
            (36, FeaturesManager.Doctor), (41, FeaturesManager.GreenhouseExplore), (42, FeaturesManager.GreenhouseRepair),
            (43, FeaturesManager.GreenhouseAction),
        };
        return byTask.Where(f => f.task < task).Select(f => f.feature);
    }

    private static int Reached((int task, int value)[] steps, int task) => steps.Where(s => s.task < task).Select(s => s.value).DefaultIfEmpty(0).Max();

    private static bool Before(Dictionary<string, int> byName, string name, int task) => byName.TryGetValue(name, out int by) && by < task;

    private static void Write(EnvironmentHome home, int task)
    {
        var rooms = home.GetComponentsInChildren<Room>(includeInactive: true);
        var closed = rooms.Where(r => roomsOpenedBy.TryGetValue(r.name, out int by) && by >= task).SelectMany(r => r.GetBlocks()).ToHashSet();
        foreach (var block in BlocksManager.GetBlocks().Where(b => !closed.Contains(b)).ToList()) block.DigForce();

        foreach (var doors in home.GetComponentsInChildren<Doors>(includeInactive: true))
            if (Before(doorsOpenedBy, doors.name, task)) Storage.SetBool(doors.GetStorageKey(), true);
        foreach (var machinist in home.GetComponentsInChildren<Machinist>(includeInactive: true))
            if (Before(machinistsHiredBy, machinist.name, task)) Storage.SetBool(machinist.GetStorageKey(), true);
        foreach (var survivor in home.GetComponentsInChildren<Survivor>(includeInactive: true))
            if (Before(survivorsFreedBy, survivor.name, task))
            {
                Storage.SetBool(survivor.KeyCollect, true);
                Storage.SetInt(survivor.KeyStep, survivor.GetSteppers().Count);
            }

        int warehouseLevel = Reached(warehouseLevels, task);
        foreach (var warehouse in home.GetComponentsInChildren<Warehouse>(includeInactive: true)) Storage.SetInt(warehouse.GetLevelKey(), warehouseLevel);
        // The porters come with the levels; the warehouse makes them when they are due, so they are named by id.
        for (int mover = 1; mover <= warehouseLevel; mover++)
            Storage.SetBool(string.Format(CultureInfo.InvariantCulture, Mover.StorageKey, mover), true);

        Storage.SetInt(UpgradeManager.Instrument.GetStorageKey(), Reached(instrumentLevels, task));
        Storage.SetInt(UpgradeManager.Weapon.GetStorageKey(), Reached(weaponLevels, task));
        Storage.SetInt(UpgradeManager.Health.GetStorageKey(), Reached(healthLevels, task));
        // The healing track's level is the count of healing levels selected, which the skills keep; cards chosen count too.
        var healing = SkillsManager.GetStorageKey(typeof(Tavrel.Application.Skills.HealthRestore));
        Storage.SetInt(healing, Math.Max(Storage.GetInt(healing, 0), Reached(healthLevels, task)));

        if (task > 26) foreach (var tower in home.GetComponentsInChildren<Tower>(includeInactive: true)) Storage.SetBool(tower.StorageKey, true);
        if (task > 42) foreach (var greenhouse in home.GetComponentsInChildren<Greenhouse>(includeInactive: true)) Storage.SetBool(greenhouse.StorageKey, true);
        if (task > 35) foreach (var lever in home.GetComponentsInChildren<Lever>(includeInactive: true)) Storage.SetBool(lever.GetStorageKey(), true);
        if (task > 45) foreach (var detonator in home.GetComponentsInChildren<Detonator>(includeInactive: true)) Storage.SetBool(detonator.StorageKey, true);
        foreach (var collectable in home.GetComponentsInChildren<Collectable>(includeInactive: true))
            if (collectable.IsStorable() && CollectedBefore(collectable, task)) Storage.SetBool(collectable.GetStorageKey(), true);
        foreach (var feature in FeaturesBefore(task)) Storage.SetBool(feature.ToString(), true);
    }

    /// <summary>
    /// The writing game's own chain is live at the task: what the writing gave it (the stone of the blocks dug for a
    /// stone task, say) is no progress of the player's, so the task and those after it start from nothing.
    /// </summary>
    private static void ForgetLiveProgress(EnvironmentHome home, int task)
    {
        int count = home.GetComponentInChildren<Tavrel.Application.Tasks.Tasks>(includeInactive: true)?.transform.childCount ?? 0;
        for (int i = task; i < count; i++)
        {
            Storage.Remove(EnvironmentHome.GetTaskStateKey(i));
            Storage.Remove(EnvironmentHome.GetTaskProgressKey(i));
        }
    }

    /// <summary>The pickups of the tasks done: the golden pickaxe (11), the pistol (13), the tunnel's key (46).</summary>
    private static bool CollectedBefore(Collectable collectable, int task) => collectable.id switch
    {
        "pickup.picker" => task > 11,
        "pickup.weapon" => task > 13,
        "key.tunnel" => task > 46,
        _ => false,
    };
}
