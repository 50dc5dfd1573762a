namespace Tavrel.Application.Templates;

/// <summary>A reserved counter survives the resources panel's folding.</summary>
public partial class Resource
{
    [NonSerialized] public bool isReserved;

    public bool SetReserved(bool value) => isReserved = value;
    public bool IsReserved() => isReserved;
}
