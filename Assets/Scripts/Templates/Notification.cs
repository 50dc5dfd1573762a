namespace Tavrel.Application.Templates;

/// <summary>The floating text over a world object that yields or pays a resource.</summary>
public partial class Notification
{
}
