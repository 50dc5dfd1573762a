namespace Tavrel.Application.Entities;

/// <summary>A converter that runs by itself while the hero's wallet holds its input.</summary>
public abstract partial class ConverterAuto : Converter;
