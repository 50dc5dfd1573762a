namespace Tavrel.Application.Templates;

/// <summary>The storage progress of a resource on the warehouse terminal.</summary>
public partial class ResourceStorageProgress
{
}
