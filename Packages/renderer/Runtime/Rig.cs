using Tavrel.Entities;

namespace Tavrel.Renderer;

/// <summary>The render rig, made once from its template under "Prefabs": the camera that draws previews and the place of their objects.</summary>
public class Helper : Node
{
    /// <summary>Draws only on demand: keep it disabled in the template.</summary>
    public Engine.Camera? camera;

    /// <summary>Where renderables are placed.</summary>
    public Parent? parent;
}

/// <summary>The node under which renderables are placed.</summary>
public class Parent : Node
{
    /// <summary>The first container among the descendants, found when the parent first wakes.</summary>
    public Container? container { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        container = GetComponentInChildren<Container>(includeInactive: true);
    }
}

/// <summary>What the rig shows only while it draws (its lights, say): it switches itself off when it first wakes.</summary>
public class Container : Node
{
    protected override void Awake()
    {
        base.Awake();
        Deactivate();
    }
}
