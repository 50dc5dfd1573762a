namespace Tavrel.Application.Entities;

public partial class Hero : Worker
{
    /// <summary>Forces the hero's strategy machine into its digging strategy.</summary>
    public virtual void ChangeStrategyToDigging() { }
}
