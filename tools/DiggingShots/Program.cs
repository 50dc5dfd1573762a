using Engine;
using Engine.Raylib;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;

// Screenshots of a room of the test home in the real window: closed, with all but its last block dug (the fog card
// shows through the holes), and just after the last block goes (the open content, the outline's flash, the camera's
// look). Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/DiggingShots -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : "artifacts/digging-shots";
Directory.CreateDirectory(output);

using var host = new RaylibHost(new HostOptions
{
    seed = 1,
    contentRoot = Path.Combine(RepositoryRoot(), "Assets"),
    dataFolder = Path.Combine(Path.GetTempPath(), "delver-digging-shots-" + Guid.NewGuid().ToString("N")),
    assemblies = { typeof(EngineHost).Assembly, typeof(Tavrel.Events).Assembly, typeof(UIStateMachine).Assembly },
}, new WindowOptions { width = 1280, height = 720 });

host.Run(1);
Director.Execute(null);
for (int i = 0; i < 600 && EnvironmentsManager.environment is not { isReset: true }; i++) host.Run(1);
if (EnvironmentsManager.environment is not { } home || home.GetComponentInChildren<Room>() is not { } room)
{
    Console.Error.WriteLine("error: the home with a room did not load: " + (Director.executionFailure?.message ?? "no failure recorded"));
    return 1;
}
host.Run(30);
Shoot("room-closed");

var blocks = room.GetBlocks().ToList();
foreach (var block in blocks.Take(blocks.Count - 1)) block.DigForce();
host.Run(200);
Shoot("room-dug");

blocks[^1].DigForce();
host.Run(10);
Shoot("room-reveal");
host.Run(30);
Shoot("room-open");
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
