namespace Tavrel.Application.Entities;

/// <summary>A machine that a resource pile can feed.</summary>
public partial interface IBunchTargetable
{
}
