using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Ground or an object that characters dig.</summary>
public partial class Diggable : ElementPartial.Foundation
{
    public enum DiggingRejectionReason
    {
        None = 0,
        Level = 1,
        Reserved = 2,
    }
}
