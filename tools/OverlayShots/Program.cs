using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel.Samples.Launch;

// Screenshots of what the window host draws over a scene: the collider outlines of the physics debug
// switch over a small scene of its own, and the desktop service stand-ins (the banner, an interstitial, a
// rewarded video, a prompt) over the rendering showcase sample.
// Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/OverlayShots -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : "artifacts/overlay-shots";
Directory.CreateDirectory(output);

var window = new WindowOptions { width = 1280, height = 720 };
using (var physicsHost = new RaylibHost(new HostOptions { seed = 1, loadFirstScene = BuildScene }, window))
{
    physicsHost.Run(2);
    Physics.debugDraw = true;
    physicsHost.Run(30);
    Shoot(physicsHost, "colliders");
}

// A store of its own, so the shots never touch the player's saves.
var store = Path.Combine(Path.GetTempPath(), "delver-overlay-shots-" + Guid.NewGuid().ToString("N"));
AppDomain.CurrentDomain.ProcessExit += (_, _) =>
{
    if (Directory.Exists(store)) Directory.Delete(store, recursive: true);
};
using var host = new RaylibHost(SampleLauncher.HostOptionsFor("Showcase", new SampleCatalog(SampleCatalog.shippedContentRoot), seed: 1, store), window);
host.Run(2);
var ads = DesktopAds.current;
ads.interstitialSeconds = 5f;
ads.rewardedSeconds = 10f;

ads.ShowBanner("main");
host.Run(2);
Shoot(host, "banner");

ads.ShowInterstitial("main", _ => { });
host.Run(30);
Shoot(host, "interstitial");
ads.Close();

ads.ShowRewarded("revive", _ => { });
host.Run(60);
Shoot(host, "rewarded");
ads.Close();
ads.HideBanner();

NativeDialogs.current.ShowPrompt("Name your base", "Pick a name the survivors will see.", "Base", _ => { });
NativeDialogs.current.Type("Hollow Rock");
host.Run(2);
Shoot(host, "prompt");

void Shoot(RaylibHost host, string name)
{
    var path = Path.Combine(output, name + ".png");
    host.TakeScreenshot(path);
    Console.WriteLine(path);
}

static void BuildScene(EngineContext context)
{
    var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
    camera.transform.position = new Vector3(0f, 0f, -10f);
    camera.AddComponent<Camera>();
    var light = new SceneObject("Light");
    light.transform.rotation = Rotation.Euler(50f, 30f, 0f);
    light.AddComponent<Light>();
    var cube = new SceneObject("Cube");
    cube.transform.rotation = Rotation.Euler(20f, 35f, 0f);
    cube.transform.localScale = new Vector3(3f, 3f, 3f);
    cube.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
    cube.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = new Color(0.85f, 0.45f, 0.2f) };
    cube.AddComponent<BoxCollider>();

    var ball = new SceneObject("Ball");
    ball.transform.position = new Vector3(3.5f, 2f, 0f);
    ball.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
    ball.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = new Color(0.3f, 0.7f, 0.4f) };
    ball.AddComponent<SphereCollider>();
    ball.AddComponent<Rigidbody>();

    var zone = new SceneObject("Trigger zone");
    zone.transform.position = new Vector3(-4f, -1f, 0f);
    zone.AddComponent<BoxCollider>().isTrigger = true;
    zone.transform.localScale = new Vector3(2f, 1f, 1f);
}
