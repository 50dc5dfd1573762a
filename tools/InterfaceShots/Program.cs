using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Joystick = Tavrel.Packages.Joystick.Joystick;
using SettingsPopup = Tavrel.Packages.UI.Popups.Settings;
using Shots;

// Screenshots of the shipped interface in the real window: the main screen's panels, the joystick in use, the
// settings popup on both pages and the three test popups, then the heads-up frame in play, the revive offer and the
// advertisement break, on the game's own state machines. Run under a display (or xvfb-run) with an output folder
// and a window size:
//   dotnet run --project tools/InterfaceShots -- OUTPUT_FOLDER [--size 1280x720]
var output = ShotsRun.Folder(args, "artifacts/interface-shots");
var (width, height) = ShotsRun.Size(args);

using var shots = new ShotsRun(output, width, height);
var host = shots.host;

shots.Start();
if (!Director.IsApplicationStartedAndReset()) return ShotsRun.Fail("start-up did not finish");
var ui = BaseUIStateMachine.GetInstance();
ui.ChangeState<UIStateMachine.Main>();
host.Run(30);
Shoot("main");

// The window feeds the real mouse every frame, so the touch is played through the stick's own operations.
var stick = Joystick.GetInstance()!;
stick.Show();
stick.background!.SetPosition(-520f, -220f, 0f);
stick.foreground!.SetLocalPosition(110f, 60f, 0f);
host.Run(20);
Shoot("joystick");
stick.Hide();
stick.foreground.SetLocalPosition(0f, 0f, 0f);

ui.ShowPopup(typeof(SettingsPopup).Name);
host.Run(90);
Shoot("settings-normal");

var settings = Tavrel.Entities.Canvas.instance!.GetComponentInChildren<SettingsPopup>()!;
settings.ChangeState<SettingsPopup.Tests>();
host.Run(40);
Shoot("settings-tests");

foreach (var (popup, shot) in new[] { ("MediationTests", "mediation"), ("CrashesTests", "crashes"), ("NotificationsTests", "notifications") })
{
    ui.ShowPopup(popup);
    host.Run(90);
    Shoot(shot);
    ui.CloseCurrentPopup();
}

// Play with the frame: the display's panels in their places, the hero holding a few resources.
ui.CloseCurrentPopup();
host.Run(30);
if (HeroManager.GetHeroWallet() is { } wallet)
    foreach (var (id, count) in new[] { ("Currency", 85), ("Stone", 1240), ("Wood", 36), ("Fuel", 4) }) wallet.Set(id, count);
host.Run(60);
Shoot("frame");

// The advertisement break, two seconds into its countdown, last in the frame's top container.
Tavrel.Application.Events.InterstitialRequested.Call();
host.Run(120);
Shoot("interstitial");
host.Run(400);

// The revive offer over the greyed world.
ReviveManager.Propose();
host.Run(90);
Shoot("revive");
return 0;

void Shoot(string name) => shots.Shoot($"{name}-{width}x{height}");

