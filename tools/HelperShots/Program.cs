/*
 * Starts the game, waits for its level, then stages a small work scene around the hero: a tree to
 * the left, a storage built by hand to the right, and helpers made from their prefabs through the
 * pools. The mover's pictures are timed by its current strategy, the machinists' by a fixed number
 * of frames. Each helper's hired flag is stored before the helper is made, and that order must be
 * kept.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Pools;
using Shots;

// Screenshots of the shipped helpers beside the home's hero, in the real window: a hired porter hauling wood from
// a tree to a storage, and the blacksmith, gunsmith and doctor each at their own work. Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/HelperShots -- OUTPUT_FOLDER
var output = ShotsRun.Folder(args, "artifacts/helper-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(ShotsRun.IsLevelLoaded);
if (EnvironmentsManager.GetCurrentEnvironment() is null || HeroManager.GetHero() is not { } hero) return ShotsRun.Fail("the home did not load with its hero");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(90);

// Hired before they come, so they start at work.
Tavrel.Storage.SetBool("mover.90", true);
// The number in each key is the id its helper is given below, 90 for the mover and 91 for the
// blacksmith; change both together.
Tavrel.Storage.SetBool("machinist.91", true);
var ground = hero.GetPosition() with { Z = 0f };

var tree = Tavrel.Prefabs.Instantiate(Engine.Resources.Load<Gather>("Prefabs/World/Gathers/Tree") ?? throw new FileNotFoundException("Tree"));
tree.transform.position = ground + new Vector3(-7f, 0f, 0f);
tree.Dispose();
tree.Create();
var storage = new SceneObject("Storage");
// Inactive while it is put together, so the storage does not go live before its collider, crate
// and resource are in place.
storage.SetActive(false);
storage.transform.position = ground + new Vector3(4f, 0f, 0f);
storage.AddComponent<BoxCollider>().isTrigger = true;
var crate = new SceneObject("Crate");
crate.transform.SetParent(storage.transform, worldPositionStays: false);
// Half the crate's height of 0.8, so its base rests level with the storage's origin.
crate.transform.localPosition = new Vector3(0f, 0.4f, 0f);
crate.transform.localScale = new Vector3(1.2f, 0.8f, 1f);
crate.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
crate.AddComponent<MeshRenderer>().material = new Material { color = new Color(0.55f, 0.42f, 0.28f, 1f) };
var shed = storage.AddComponent<Tavrel.Application.Entities.Storage>();
shed.resource = ResourcesManager.GetResource("Wood");
storage.SetActive(true);
shed.Subscribe();
shed.Create();
shed.currentCapacity = 100;

var mover = Make<Mover>("Prefabs/Characters/Mover", ground + new Vector3(-3f, 0f, 0f), m => m.SetId(90));
var blacksmith = Make<Blacksmith>("Prefabs/Characters/Blacksmith", ground + new Vector3(2f, 0f, 1f), b => b.id = 91);
blacksmith.OnMachineProcessStarted();

// Stepping one frame at a time catches the change of strategy as it happens. After 900 frames the
// wait ends regardless and the picture is still taken, so a mover that got stuck shows in the
// picture and not as an error.
for (int i = 0; i < 900 && !mover.IsCurrentStrategy<Mover.Gathering>(); i++) host.Run(1);
host.Run(30);
Shoot("mover-gathering");
for (int i = 0; i < 900 && !mover.IsCurrentStrategy<Mover.UploadingMove>(); i++) host.Run(1);
host.Run(45);
Shoot("mover-hauling");
for (int i = 0; i < 900 && !mover.IsCurrentStrategy<Mover.Uploading>(); i++) host.Run(1);
host.Run(30);
Shoot("mover-uploading");
// The three machinists at work in front of the yard, each with its own loop: hammering, screwdriving, notes.
Tavrel.Storage.SetBool("machinist.92", true);
Tavrel.Storage.SetBool("machinist.93", true);
var gunsmith = Make<Gunsmith>("Prefabs/Characters/Gunsmith", ground + new Vector3(7.5f, 0f, -1f), g => g.id = 92);
var doctor = Make<Doctor>("Prefabs/Characters/Doctor", ground + new Vector3(9f, 0f, -1f), d => d.id = 93);
blacksmith.transform.position = ground + new Vector3(6f, 0f, -1f);
// The rigidbody keeps a position of its own, so it is moved together with the transform; otherwise
// physics could put the blacksmith back at his old place.
if (blacksmith.GetComponent<Rigidbody>() is { } anvilSide) anvilSide.position = blacksmith.transform.position;
gunsmith.OnMachineProcessStarted();
doctor.OnMachineProcessStarted();
host.Run(50);
Shoot("machinists-working");
Console.WriteLine($"mover {mover.GetCurrentStrategy()?.GetType().Name} carrying {mover.GetCurrentCount()}, storage {shed.currentCount}, blacksmith {blacksmith.GetCurrentState()?.GetType().Name}, tree {tree.IsGathering()}");
return 0;

// Loads the prefab, throwing when it is missing, and has its pool validated before an element is
// asked for. The callback places the helper and its rigidbody first and runs the caller's set
// last, which is where the id is assigned.
T Make<T>(string path, Vector3 position, Action<T>? set = null) where T : Tavrel.Entities.Node, IPoolable
{
    var template = Engine.Resources.Load<T>(path) ?? throw new FileNotFoundException(path);
    PoolsManager.ValidatePool(template);
    return PoolsManager.CreateElement<T>(template, made =>
    {
        made.transform.position = position;
        if (made.GetComponent<Rigidbody>() is { } body) body.position = position;
        set?.Invoke(made);
    })!;
}

void Shoot(string name) => shots.Shoot(name);

