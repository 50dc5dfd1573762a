namespace Tavrel.Application.Entities;

/// <summary>The base of the hero and the movers.</summary>
public partial class Worker : Assistant;
