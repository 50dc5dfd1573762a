namespace Tavrel.Application.Entities.Instruments;

/// <summary>A digging instrument the characters hold.</summary>
public partial class Instrument
{
}
