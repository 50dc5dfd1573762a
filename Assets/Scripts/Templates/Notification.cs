using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The floating text over a world object that yields or pays a resource.</summary>
public partial class Notification : ElementPartial.Full, IPoolable
{
    /// <summary>The object it follows, and the anchor under it to stand at (the object itself without one).</summary>
    [NonSerialized] public Node? character;
    [NonSerialized] public Node? anchor;
    /// <summary>The number it shows.</summary>
    [NonSerialized] public float value;

    public void SetCharacter(Node target, Node? location = null)
    {
        character = target;
        anchor = location;
    }

    public void SetValue(float number) => value = number;
    public void SetValue(int number) => value = number;
    public float GetValue() => value;
}
