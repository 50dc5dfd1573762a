using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A friendly character: enemies never choose it as a target unless it says otherwise (the hero does).</summary>
public partial class Assistant : Character
{
    [Partial]
    protected override void OnCreateAttackable() => SetAttackable(false);
}
