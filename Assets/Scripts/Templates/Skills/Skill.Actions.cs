using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Skill
{
    [Partial] protected virtual void OnEnableActions() { }

    /// <summary>A reward card going away withdraws its advertisement offer.</summary>
    [Partial]
    protected virtual void OnDisableActions()
    {
        if (IsReward()) Ad.Incentivized.Propose();
    }
}
