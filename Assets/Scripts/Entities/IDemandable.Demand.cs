using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

/// <summary>Something that asks for resources, with a priority: lower comes first.</summary>
public partial interface IDemandable
{
    IEnumerable<Resource> GetDemandablesResources();
    int GetDemandablePriority();
    bool IsDemandAvailable();
}
