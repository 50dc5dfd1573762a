using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>
/// Stone once the home is dug out: no block is left to break and the rock outcrop rests between its gatherings,
/// so the player watches the bolt press's rewarded video, which gives stone, as often as a stone task or an
/// upgrade's price wants it.
/// </summary>
public sealed partial class Player
{
    /// <summary>The stone a live task still wants: a stone task's, or what an upgrade's price lacks of it.</summary>
    private static Tavrel.Application.Resources.Resource? WantedStone(Task? task)
    {
        if (task is null || task.IsFinished()) return null;
        if (task is TaskResource resource and not TaskResourcesStorage)
            return resource.GetTargetResource() is { id: "Stone" } stone ? stone : null;
        var costs = task switch
        {
            TaskInstrument => MachineInstrument.instance?.GetUpgradeCosts(),
            TaskWeapon => MachineWeapon.instance?.GetUpgradeCosts(),
            TaskHealth => MachineHealth.instance?.GetUpgradeCosts(),
            _ => null,
        };
        if (costs is null || HeroManager.GetHeroWallet() is not { } wallet) return null;
        return wallet.Lacks(costs).Select(lack => lack.GetResource()).FirstOrDefault(r => r?.id == "Stone");
    }

    private static bool IsStoneWanted(Task? task) => WantedStone(task) is not null;

    private static Goals.Goal? StockpileGoal(Task task, Hero hero)
    {
        if (WantedStone(task) is not { } stone || !EnvironmentsManager.IsEnvironmentHomeRunning()) return null;
        var at = Walker.Flat(hero.GetPosition());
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
