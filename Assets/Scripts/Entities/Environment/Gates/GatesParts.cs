using Tavrel.Entities;

namespace Tavrel.Application.Entities;

public partial class GatesContainer : StructureContainer;
public partial class GatesContainerOpened : GatesContainer;
public partial class GatesContainerClosed : GatesContainer;
/// <summary>The ruin: planks leaning between the posts.</summary>
public partial class GatesContainerBroken : GatesContainer;

/// <summary>A model of the gates, flashed on damage and on focus.</summary>
public partial class GatesModel : StructureModel;

/// <summary>The contact zone that assistants pass through.</summary>
public partial class GatesTrigger : Entity;
