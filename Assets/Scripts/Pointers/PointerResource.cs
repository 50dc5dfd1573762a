namespace Tavrel.Application.Pointers;

/// <summary>A pointer at the sources of a resource.</summary>
public partial class PointerResource : Pointer
{
    [NonSerialized] public Resources.Resource? resource;

    public void SetResource(Resources.Resource? value) => resource = value;
    public Resources.Resource? GetResource() => resource;
}
