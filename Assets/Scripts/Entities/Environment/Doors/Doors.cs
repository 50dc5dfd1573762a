namespace Tavrel.Application.Entities;

/// <summary>The doors that close a room.</summary>
public partial class Doors : Interactable
{
    /// <summary>Opens the doors without payment.</summary>
    public virtual void Open() { }
}
