namespace Tavrel.Application.Entities;

/// <summary>A friendly character.</summary>
public partial class Assistant : Character;
