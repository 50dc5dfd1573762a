namespace Tavrel.Application.Entities;

public partial class Bunch
{
    /// <summary>Whether the pile has gone to its Disable state (taken or spent).</summary>
    public virtual bool IsDisable() => false;

    /// <summary>Animates the pile away and disposes it.</summary>
    public new virtual void Hide() => Dispose();
}
