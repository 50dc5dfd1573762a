namespace Tavrel.Application.Tasks;

/// <summary>The collectables task of a destination.</summary>
public partial class TaskCollectables : TaskCollectable
{
}
