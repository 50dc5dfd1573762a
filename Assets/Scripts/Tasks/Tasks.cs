using Tavrel.Entities;

namespace Tavrel.Application.Tasks;

/// <summary>The root under which an environment's tasks lie.</summary>
public partial class Tasks : Entity
{
}
