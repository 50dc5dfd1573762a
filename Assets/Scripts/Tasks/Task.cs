namespace Tavrel.Application.Tasks;

/// <summary>A task of the chain that leads the player through the game.</summary>
public partial class Task : Tavrel.Partial.ElementPartial.Foundation
{
    /// <summary>The travel destination of this task; a trip during it goes there.</summary>
    public SceneReference environment = new();
    /// <summary>The world object the task is about.</summary>
    public Tavrel.Entities.Node? target;
    /// <summary>Starting this task opens the task tutorial.</summary>
    public bool isTutoriable;

    public bool HasEnvironment() => !environment.IsEmpty();
    public Tavrel.Entities.Node? GetTarget() => target;
    public bool IsTutoriable() => isTutoriable;
}
