using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>Effects that follow a character keep to its body point.</summary>
public partial class Character : IParticlesTargetable
{
    public virtual Vector3 GetParticlesPosition() => GetNormalPosition();
}
