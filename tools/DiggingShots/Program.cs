using Engine;
using Engine.Raylib;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Shots;

// Screenshots of a room of the test home in the real window: closed, with all but its last block dug (the fog card
// shows through the holes), and just after the last block goes (the open content, the outline's flash, the camera's
// look). Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/DiggingShots -- OUTPUT_FOLDER
var output = ShotsRun.Folder(args, "artifacts/digging-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(() => EnvironmentsManager.environment is { isReset: true });
if (EnvironmentsManager.environment is not { } home || home.GetComponentInChildren<Room>() is not { } room) return ShotsRun.Fail("the home with a room did not load");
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

void Shoot(string name) => shots.Shoot(name);

