namespace Tavrel.Entities;

/// <summary>The plain node of sub-objects, and the base of the partial-dispatch classes.</summary>
public class Element : Entity
{
}
