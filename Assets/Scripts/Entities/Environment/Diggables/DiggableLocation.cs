using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>An anchor child whose position places a diggable's notifications, pointer, health bar or fail text.</summary>
public partial class DiggableLocation : Entity;

public partial class DiggableLocationHealth : DiggableLocation;

public partial class DiggableLocationNotification : DiggableLocation;

public partial class DiggableLocationPointer : DiggableLocation;

public partial class DiggableLocationText : DiggableLocation;
