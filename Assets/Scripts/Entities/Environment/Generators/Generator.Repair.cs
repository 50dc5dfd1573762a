using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The step its repair machine runs when the repair ends.</summary>
public partial class Generator : IRepairable
{
    [Delegate] public virtual void OnRepaired() => Delegate(nameof(OnRepaired));
}
