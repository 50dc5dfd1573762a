using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The object's scene layer, alone or with its subtree, and the layers a camera shows.</summary>
public partial class Base
{
    public int GetLayer() => sceneObject.layer;

    public void SetLayer(int index) => sceneObject.layer = index;

    public void SetLayer(string name) => SetLayer(LayerIndex(name));

    /// <summary>Puts the object and every descendant on the layer.</summary>
    public void SetLayerRecursive(int index) => SetLayerRecursive(transform, index);

    public void SetLayerRecursive(string name) => SetLayerRecursive(LayerIndex(name));

    private static void SetLayerRecursive(Transform root, int index)
    {
        root.sceneObject.layer = index;
        for (int i = root.childCount - 1; i >= 0; i--) SetLayerRecursive(root.GetChild(i), index);
    }

    public bool IsLayer(int index) => sceneObject.layer == index;

    public bool IsLayer(string name) => sceneObject.layer == Layers.NameToLayer(name);

    /// <summary>Whether the object is on the layer of any of the names.</summary>
    public bool IsLayer(params string[] names)
    {
        foreach (var name in names)
            if (IsLayer(name)) return true;
        return false;
    }

    /// <summary>Adds the layer to the culling mask of the object's camera.</summary>
    public void ShowLayer(int index) => LayerCamera().cullingMask |= 1 << (index % 32);

    public void ShowLayer(string name) => ShowLayer(LayerIndex(name));

    /// <summary>Removes the layer from the culling mask of the object's camera.</summary>
    public void HideLayer(int index) => LayerCamera().cullingMask &= ~(1 << (index % 32));

    public void HideLayer(string name) => HideLayer(LayerIndex(name));

    private Engine.Camera LayerCamera() =>
        Early(this, CacheType.Layer) as Engine.Camera ?? throw new Exceptions.InvalidComponentException();

    /// <summary>The index of a named layer; an unknown name is a mistake in the caller, not layer −1.</summary>
    private static int LayerIndex(string name)
    {
        int index = Layers.NameToLayer(name);
        if (index < 0) throw new ArgumentException($"There is no layer named \"{name}\".", nameof(name));
        return index;
    }
}
