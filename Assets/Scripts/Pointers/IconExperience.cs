using System.Numerics;
using Engine;

namespace Tavrel.Application.Pointers;

/// <summary>The experience icon: its flights differ in length and swing out to the right.</summary>
public partial class IconExperience : IconResource
{
    public override float GetTransformationTime() => Rng.Range(0.8f, 1.2f);

    public override Vector3 GetTransformationDeviation() => new(Rng.Range(100, 400), Rng.Range(-200, 200), 0f);
}
