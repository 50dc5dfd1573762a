namespace Tavrel.Application.Templates;

/// <summary>The entry of a task that asks for an upgrade level: its title shows the level.</summary>
public class TaskUpgrade : Task
{
    public new Tasks.TaskUpgrade? GetTask() => task as Tasks.TaskUpgrade;

    public override void UpdateTitleText()
    {
        if (GetTask() is { } upgrade) titleText?.SetData(upgrade.GetTargetLevel());
    }
}
