namespace Tavrel.Application.Entities;

/// <summary>The hatch's gather entity that blows the lid.</summary>
public partial class GatherHatchBomb : GatherHatch;
