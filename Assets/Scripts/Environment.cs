namespace Tavrel.Application;

/// <summary>The root object of a level scene: the home base or a travel destination.</summary>
public partial class Environment : Tavrel.Partial.ElementPartial.Full
{
}
