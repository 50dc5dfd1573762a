using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>The terminal's look, which swells when a paid token lands.</summary>
public partial class ComputerContainer : Entity;

/// <summary>A piece of the terminal's look; its overlay glows on focus.</summary>
public partial class ComputerModel : StandModel;

/// <summary>The terminal's contact area.</summary>
public partial class ComputerTrigger : Entity;

/// <summary>A marker child of the terminal.</summary>
public abstract partial class ComputerLocation : Node;
/// <summary>Where the cards stand while the hero is near.</summary>
public partial class ComputerLocationTemplates1 : ComputerLocation;
/// <summary>Where the normal card stands, at half size, while the hero is far.</summary>
public partial class ComputerLocationTemplates2 : ComputerLocation;
public partial class ComputerLocationParticle : ComputerLocation;
public partial class ComputerLocationBars : ComputerLocation;
