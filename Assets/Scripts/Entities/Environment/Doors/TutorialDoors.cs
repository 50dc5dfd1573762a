namespace Tavrel.Application.Entities;

/// <summary>The doors of the tutorial.</summary>
public partial class TutorialDoors : Doors;
