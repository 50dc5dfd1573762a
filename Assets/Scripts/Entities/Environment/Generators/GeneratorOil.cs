namespace Tavrel.Application.Entities;

/// <summary>The oil pump.</summary>
public partial class GeneratorOil : Generator
{
}
