using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Shots;

// Screenshots of the producers in the real window over the test home: the bolt press at work with its bar, the
// repaired oil pump pumping with its countdown and the fuel still distilling; then the hero at the pump, whose
// active template offers the claim and the free fuel. Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/ProductionShots -- OUTPUT-FOLDER
var output = ShotsRun.Folder(args, "artifacts/production-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start();
if (!Director.IsApplicationStartedAndReset()) return ShotsRun.Fail("start-up did not finish");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(60);
if (HeroManager.GetHero() is not { } hero)
{
    Console.Error.WriteLine("error: the home brought no hero.");
    return 1;
}

Tavrel.Storage.SetBool(FeaturesManager.OilRepair.ToString(), true);
Tavrel.Storage.SetBool(FeaturesManager.FuelExplore.ToString(), true);
Tavrel.Storage.SetInt("generator.1", 2);
var wallet = hero.GetWallet();
wallet.Update(ResourcesManager.GetResource("Stone"), 20);
wallet.Update(ResourcesManager.GetResource("Wood"), 9);

var ground = hero.transform.position with { Z = 0f };
var pump = Place<GeneratorOil>("Prefabs/World/Kit/GeneratorOil", ground + new Vector3(-4f, 0, 0));
var press = Place<ConverterBolts>("Prefabs/World/Kit/ConverterBolts", ground + new Vector3(5f, 0, 0));
var still = Place<ConverterFuel>("Prefabs/World/Kit/ConverterFuel", ground + new Vector3(11f, 0, 0));
host.Run(30);

press.OnInteractionWithHeroStarts(hero);
host.Run(20);
press.StartProcessing();
host.Run(150);
Shot("converter-at-work.png");

press.OnInteractionWithHeroEnds(hero);
pump.OnInteractionWithHeroStarts(hero);
host.Run(60);
Shot("generator-active.png");
return 0;

void Shot(string name)
{
    var path = Path.Combine(output, name);
    host.TakeScreenshot(path);
    Console.WriteLine($"{path}: pump {pump.GetCurrentCount()}/{pump.GetCurrentCapacity()} {pump.GetCurrentState()?.GetName()}, press {press.GetCurrentState()?.GetName()} {press.GetProcessingTime():0.0} s left, still {still.GetCurrentState()?.GetName()}");
}

static T Place<T>(string path, Vector3 position) where T : Generator
{
    var template = Engine.Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"No template at {path}.");
    var placed = EngineObject.Instantiate(template, position, Quaternion.Identity);
    var producer = placed.GetComponent<T>() ?? throw new InvalidOperationException($"{path} holds no {typeof(T).Name}.");
    producer.Subscribe();
    producer.Create();
    return producer;
}

