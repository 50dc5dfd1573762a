namespace Tavrel.Application.Entities;

/// <summary>The gather entity of a hatch: its progress rises from 0 to 1 at the centre of the hatch's popup place.</summary>
public partial class GatherHatch : GatherEntity
{
    public override float GetGatheringProgress() => GetElapsedShare();

    public Hatch? GetHatch() => entity as Hatch;

    /// <summary>At the centre of the hatch's popup place.</summary>
    public override System.Numerics.Vector3 GetGatherLocationProgressPosition() =>
        GetHatch() is { } hatch ? hatch.GetLocationPopupCenterPosition() : base.GetGatherLocationProgressPosition();
}
