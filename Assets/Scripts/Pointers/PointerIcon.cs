using Tavrel.Entities;

namespace Tavrel.Application.Pointers;

/// <summary>Marks the pointer's icon, which stays upright.</summary>
public class PointerIcon : Entity;
