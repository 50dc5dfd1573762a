namespace Tavrel.Application.Entities;

/// <summary>A generator that turns one resource into another.</summary>
public abstract partial class Converter : Generator
{
}
