using Tavrel.Entities;

namespace Tavrel.Application.Panels;

public partial class Resources
{
    /// <summary>The parent of the counters, in display order.</summary>
    public Node? content;

    public Node? GetContent() => content;
}
