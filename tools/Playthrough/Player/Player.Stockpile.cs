using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>
/// Stone once the home is dug out: no block is left to break and the rock outcrop rests between its gatherings,
/// so the player watches the bolt press's rewarded video, which gives stone, as often as a stone task wants it.
/// </summary>
public sealed partial class Player
{
    private static bool IsStoneWanted(Task? task) =>
        task is TaskResource resource and not TaskResourcesStorage && !task.IsFinished() && resource.GetTargetResource()?.id == "Stone";

    private static Goals.Goal? StockpileGoal(Task task, Hero hero)
    {
        if (!IsStoneWanted(task) || !EnvironmentsManager.IsEnvironmentHomeRunning()) return null;
        var at = Walker.Flat(hero.GetPosition());
        var stone = ((TaskResource)task).GetTargetResource();
        if (Goals.Block(at, hero, stone) is not null) return null;
        return Screen.All<ConverterBolts>().FirstOrDefault(c => c.isActiveAndEnabled) is { } press
            ? new Goals.Goal(Walker.Flat(press.transform.position), "bolt press, for the stone of a video")
            : null;
    }

    /// <summary>The bolt press's free-stone button, while stone is what the task wants.</summary>
    private static Vector2? FreeStone(Task? task)
    {
        if (!IsStoneWanted(task)) return null;
        foreach (var template in Screen.All<ConverterManualTemplateActive>())
            if (template.GetConverter() is ConverterBolts && template.GetButtonFree() is { } free && Screen.PressPoint(free) is { } point) return point;
        return null;
    }
}
