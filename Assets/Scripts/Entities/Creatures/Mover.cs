namespace Tavrel.Application.Entities;

/// <summary>A hireable porter.</summary>
public partial class Mover : Worker
{
    /// <summary>The mover's number, given by the warehouse that makes it.</summary>
    public int id;

    public int SetId(int value) => id = value;
    public int GetId() => id;
}
