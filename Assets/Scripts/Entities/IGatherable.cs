namespace Tavrel.Application.Entities;

/// <summary>Something a character gathers from.</summary>
public partial interface IGatherable
{
    /// <summary>Whether a character may start (or resume) gathering it now.</summary>
    bool IsGatheringAvailable();
}
