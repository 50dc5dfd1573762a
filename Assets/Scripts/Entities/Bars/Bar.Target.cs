using System.Numerics;

namespace Tavrel.Application.Entities.Bars;

/// <summary>What the bar's owner tells it: where to stand, the current value and the full value, read live.</summary>
public partial class Bar : IPoolable
{
    public struct TargetParameters
    {
        public Func<Vector3>? position;
        public Func<float>? current;
        public Func<float>? target;
    }

    [NonSerialized] public TargetParameters targetParameters;
}

/// <summary>The bar over a hurt mortal.</summary>
public partial class HealthBar : Bar;
