using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Bars;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Directors;
using Tavrel.Pools;
using Shots;

// A screenshot of the world's guides in the real window over the test home: a screen pointer to a stone source
// off to the right, clamped to the pointer area, a health bar over a hurt spot, stone icons flying their curve to a
// counter and stone tokens bursting out. Run under a display (or xvfb-run) with an output file:
//   dotnet run --project tools/WorldShots -- OUTPUT.png
var output = args.Length > 0 ? args[0] : "artifacts/world-shots/world.png";

using var shots = new ShotsRun(Path.GetDirectoryName(Path.GetFullPath(output))!);
var host = shots.host;

shots.Start();
if (!Director.IsApplicationStartedAndReset()) return ShotsRun.Fail("start-up did not finish");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(30);

// A stand-in hero: the pointers start from its body point.
var body = new SceneObject("Hero");
body.SetActive(false);
var hero = body.AddComponent<Hero>();
new SceneObject("Body").transform.SetParent(body.transform, worldPositionStays: false);
body.transform.Find("Body")!.sceneObject.AddComponent<MortalLocationParticlesDamage>();
body.SetActive(true);
hero.transform.position = new Vector3(-2, 1, 0);
HeroManager.hero = hero;

var stone = ResourcesManager.GetResource("Stone");
var source = new Spot(new Vector3(40, 2, 0), stone);
DroppablesManager.AddDroppable(source);
PointersManager.Start(stone, 1);
Create<Pointer>("Prefabs/UI/Pointers/Pointer", p =>
{
    p.SetTarget(new Spot(new Vector3(6, 4.5f, 0), stone));
    p.OnCreateOrigin();
});

var bar = Create<HealthBar>("Prefabs/UI/Bars/HealthBar", null);
bar.SetTargetParameters(new Bar.TargetParameters(() => new Vector3(-7, 3.2f, 0), () => 65f, () => 100f));

var counter = SceneObject.CreateWithRect("Counter");
counter.layer = Layers.NameToLayer("UI");
counter.transform.SetParent(Tavrel.Entities.Canvas.instance!.transform, worldPositionStays: false);
((RectTransform)counter.transform).anchoredPosition = new Vector2(-820, 440);
((RectTransform)counter.transform).sizeDelta = new Vector2(64, 64);
counter.AddComponent<Image>().sprite = stone.GetIcon();
var landing = counter.AddComponent<Tavrel.Entities.Element>();
var counterTemplate = counter.AddComponent<Tavrel.Application.Templates.Resource>();
counterTemplate.icon = landing;
host.Run(20);

var start = Tavrel.Packages.UI.Tools.GetCanvasPosition(hero.transform.position + Vector3.UnitY) with { Z = 0f };
for (int i = 0; i < 5; i++)
{
    Create<IconResource>("Prefabs/UI/Icons/IconStone", icon =>
    {
        icon.SetResource(stone);
        icon.SetTransform(start, counterTemplate);
    });
    host.Run(2);
}
for (int i = 0; i < 6; i++)
    Create<ResourceParticle>("Prefabs/World/Particles/ResourceParticleStone", token =>
    {
        token.transform.position = new Vector3(3, 1, 0);
        token.SetTarget(null);
    });
host.Run(3);
host.TakeScreenshot(output);
Console.WriteLine(output);
return 0;

static T Create<T>(string path, Action<T>? action) where T : Component, IPoolable
{
    var template = Engine.Resources.Load<SceneObject>(path)!.GetComponent<T>()!;
    PoolsManager.ValidatePool(template);
    return PoolsManager.CreateElement(template, action)!;
}

/// <summary>A place in the world a pointer can lead to, as a source of a resource.</summary>
internal sealed class Spot(Vector3 position, Tavrel.Application.Resources.Resource resource) : IDroppable
{
    public Tavrel.Application.Resources.Resource? GetResource() => resource;
    public Vector3 GetPointerPosition() => position;
}
