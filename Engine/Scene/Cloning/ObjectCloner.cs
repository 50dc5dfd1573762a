namespace Engine;

/// <summary>
/// Deep copies of object trees: every object with its name, tag, layer, active flag, local pose and
/// components, the components' authored fields copied with references into the tree remapped. Copies are
/// built detached, so nothing wakes until the caller places the finished tree.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>A detached copy of a tree (nested templates inside a template being built).</summary>
    public static SceneObject CloneDetached(SceneObject source)
    {
        var map = CloneMap.Rent();
        try { return CloneTree(source, map); }
        finally { CloneMap.Return(map); }
    }

    /// <summary>Copies the tree under <paramref name="source"/> into detached objects, filling <paramref name="map"/>.</summary>
    public static SceneObject CloneTree(SceneObject source, CloneMap map)
    {
        var root = CopyObject(source, null, map);
        foreach (var (original, copy) in map.pendingFields)
            FieldCopier.For(original.GetType())?.Invoke(original, copy, map);
        map.pendingFields.Clear();
        return root;
    }

    private static SceneObject CopyObject(SceneObject source, Transform? parentCopy, CloneMap map)
    {
        var sourceTransform = source.transform;
        var copy = sourceTransform is RectTransform ? SceneObject.CreateWithRect(source.name, detached: true) : SceneObject.CreateDetached(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        if (!source.activeSelf) copy.SetActive(false);
        var copyTransform = copy.transform;
        copyTransform.CopyLocalPose(sourceTransform);
        map.Add(source, copy);
        map.Add(sourceTransform, copyTransform);
        if (FieldCopier.For(sourceTransform.GetType()) is not null) map.pendingFields.Add((sourceTransform, copyTransform));

        var components = source.allComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var original = components[i];
            if (original is Transform || original.isDestroyed) continue;
            var component = (Component)FieldCopier.FactoryFor(original.GetType())();
            if (original is Behaviour behaviour) ((Behaviour)component).enabled = behaviour.enabled;
            copy.AttachNew(component);
            map.Add(original, component);
            map.pendingFields.Add((original, component));
        }

        parentCopy?.AttachChildWhileBuilding(copyTransform);
        var children = sourceTransform.Children;
        for (int i = 0; i < children.Count; i++) CopyObject(children[i].sceneObject, copyTransform, map);
        return copy;
    }

    /// <summary>A copy of a data asset: its authored fields, deeply; a material with all its values.</summary>
    public static Asset CloneAsset(Asset source)
    {
        switch (source)
        {
            case Material material: return new Material(material);
            case TextAsset text: return new TextAsset(text.name, text.text);
        }
        var copy = (Asset)FieldCopier.FactoryFor(source.GetType())();
        copy.name = source.name;
        var map = CloneMap.Rent();
        try { FieldCopier.For(source.GetType())?.Invoke(source, copy, map); }
        finally { CloneMap.Return(map); }
        return copy;
    }
}
