using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Directors;
using Joystick = Tavrel.Packages.Joystick.Joystick;
using SettingsPopup = Tavrel.Packages.UI.Popups.Settings;

// Screenshots of the shipped interface in the real window: the main screen's panels, the joystick in use, the
// settings popup on both pages and the three test popups, on the game's own state machines. Run under a display (or
// xvfb-run) with an output folder:
//   dotnet run --project tools/InterfaceShots -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : "artifacts/interface-shots";
Directory.CreateDirectory(output);

using var host = new RaylibHost(new HostOptions
{
    seed = 1,
    contentRoot = Path.Combine(RepositoryRoot(), "Assets"),
    assemblies = { typeof(EngineHost).Assembly, typeof(Events).Assembly, typeof(UIStateMachine).Assembly },
}, new WindowOptions { width = 1280, height = 720 });

host.Run(1);
Director.Execute(null);
for (int i = 0; i < 400 && !Director.IsApplicationStartedAndReset(); i++) host.Run(1);
if (!Director.IsApplicationStartedAndReset())
{
    Console.Error.WriteLine("error: start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    return 1;
}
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
return 0;

void Shoot(string name)
{
    var path = Path.Combine(output, name + ".png");
    host.TakeScreenshot(path);
    Console.WriteLine(path);
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("No folder above the tool holds Delver.slnx.");
}
