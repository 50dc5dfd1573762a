namespace Tavrel.Application.Tasks;

/// <summary>The task kind that counts collected resources.</summary>
public partial class TaskResources
{
}
