using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A physical token of a resource that flies into its receiver.</summary>
public partial class ResourceParticle : Element
{
}
