namespace Tavrel.Application.Entities;

/// <summary>The fuel still.</summary>
public partial class ConverterFuel : ConverterAuto
{
}
