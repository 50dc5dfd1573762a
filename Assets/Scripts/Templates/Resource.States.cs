namespace Tavrel.Application.Templates;

public partial class Resource
{
    /// <summary>The purse covers the number.</summary>
    public class Enable : ResourceState
    {
        public override ResourceContainer? GetContainer() => host.containerEnable;
    }

    /// <summary>The purse does not cover the number.</summary>
    public class Disable : ResourceState
    {
        public override ResourceContainer? GetContainer() => host.containerDisable;
    }
}
