using Tavrel.Entities;

namespace Tavrel.Application.Pointers;

/// <summary>Marks the pointer's arrow, which turns along the line.</summary>
public class PointerBackground : Entity;
