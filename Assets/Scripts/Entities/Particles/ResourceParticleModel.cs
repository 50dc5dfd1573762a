using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>Marks the visible model of a resource token.</summary>
public class ResourceParticleModel : Entity;
