namespace Engine;

/// <summary>
/// Base of everything drawn: enabled flag, materials (shared, or a copy made on first write), one property
/// block per material slot, world bounds, shadow flags and a sorting order for transparent draws.
/// </summary>
public abstract partial class Renderer : Behaviour
{
    [Authored("materials")] private Material[] shared = Array.Empty<Material>();
    private bool ownsMaterials;

    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>Among transparent draws of one queue, lower orders draw first (further back).</summary>
    public int sortingOrder;

    /// <summary>The materials as authored, shared with every renderer that uses them.</summary>
    public Material[] sharedMaterials
    {
        get => shared;
        set { shared = value ?? Array.Empty<Material>(); ownsMaterials = false; }
    }

    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set => sharedMaterials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own copies of its materials, made on first use so changes stay local.</summary>
    public Material[] materials
    {
        get
        {
            if (!ownsMaterials)
            {
                shared = shared.Select(m => new Material(m) { name = m.name + " (Instance)" }).ToArray();
                ownsMaterials = true;
            }
            return shared;
        }
        set { shared = value ?? Array.Empty<Material>(); ownsMaterials = true; }
    }

    public Material? material
    {
        get
        {
            if (shared.Length == 0) { materials = new[] { new Material() }; }
            return materials[0];
        }
        set { if (value is not null) materials = new[] { value }; }
    }

    /// <summary>True when this renderer draws now: enabled and on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }
}
