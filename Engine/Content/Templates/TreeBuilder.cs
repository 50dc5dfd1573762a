/*
 * Turns parsed YAML maps into detached objects in two passes that share the queue of pending
 * fields. BuildRoot enters a recursion: Build chooses between a plain object and a nested template
 * copy, and both return to Build for their children. Components met on the way are created or
 * looked up at once, but their field maps are queued. The caller builds its roots first and calls
 * BindFields afterwards, because the reader resolves references against the same tree that
 * BuildRoot fills. Mistakes stop the build with an error placed at the YAML node concerned.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Builds detached object trees from their YAML form, for templates and scenes. Objects, components and
/// nested templates are made first; fields are bound after, so references may name any object of the tree,
/// earlier or later in the file.
/// </summary>
internal sealed class TreeBuilder
{
    private static readonly string[] objectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children" };
    /// <summary>
    /// A nested template takes no tag, layer or components of its own; its components are changed
    /// through "set".
    /// </summary>
    private static readonly string[] nestedKeys = { "template", "name", "active", "position", "rotation", "scale", "rect", "set", "children" };
    private static readonly string[] rectKeys = { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta" };

    /// <summary>
    /// Filled by AddComponent and SetComponent in the order the build meets them, and emptied by
    /// BindFields.
    /// </summary>
    private readonly List<(Component component, YamlMappingNode map)> pendingFields = new();
    private readonly ContentFile file;
    /// <summary>
    /// Running total over all roots of this builder, so the limit holds for a whole scene and not
    /// for each root.
    /// </summary>
    private int objectCount;

    public TreeBuilder(ContentFile file, bool isScene)
    {
        this.file = file;
        tree = new ObjectTree(isScene);
        reader = new ContentReader(file, tree);
    }

    public ObjectTree tree { get; }
    public ContentReader reader { get; }

    /// <summary>Builds a root object (a template's root or one of a scene's roots) without its fields.</summary>
    public SceneObject BuildRoot(YamlNode node, string defaultName)
    {
        // The tree learns of the root only once its whole subtree stands, so references cannot be
        // resolved through it before this returns.
        var root = Build(node, parent: null, defaultName);
        tree.AddRoot(root);
        return root;
    }

    /// <summary>Binds every component's fields, in file order.</summary>
    public void BindFields()
    {
        // "type" and "enabled" are named here because they are no fields to bind: the first chose
        // the class and ApplyEnabled has already read the second.
        foreach (var (component, map) in pendingFields)
            reader.BindFields(component, map, "type", "enabled");
        // Emptied so that a second call does not bind the same maps again.
        pendingFields.Clear();
    }

    private SceneObject Build(YamlNode node, Transform? parent, string defaultName)
    {
        var map = reader.Mapping(node, "an object");
        // A plain object counts as one here, while a nested template counts its whole tree in
        // BuildNested. A root with one plain child and one nested template of 5 objects comes to 1
        // + 1 + 5 = 7.
        if (Find(map, "template") is null) CountObjects(1, node);
        // The presence of the key decides, not its value: a blank "template:" still goes to
        // BuildNested, which refuses it. The default name serves plain objects only, since a copy
        // already has the name of its template's root.
        var obj = Find(map, "template") is not null ? BuildNested(map) : BuildPlain(map, defaultName);
        parent?.AttachChildWhileBuilding(obj.transform);
        return obj;
    }

    private SceneObject BuildPlain(YamlMappingNode map, string defaultName)
    {
        CheckKeys(map, objectKeys, "an object");
        var rect = Find(map, "rect");
        var name = ReadName(map) ?? defaultName;
        // The kind of transform is settled at creation, and ApplyPose later casts to RectTransform
        // whenever "rect" is given.
        var obj = rect is null ? SceneObject.CreateDetached(name) : SceneObject.CreateWithRect(name, detached: true);

        if (Find(map, "tag") is { } tag) obj.tag = reader.Read<string>(tag, "tag") ?? "Untagged";
        if (Find(map, "layer") is { } layer) obj.layer = ReadLayer(layer);
        ApplyPose(obj, map, rect);
        if (Find(map, "components") is { } components)
            foreach (var item in reader.Sequence(components, "components")) AddComponent(obj, item);
        AddChildren(obj, map);
        if (Find(map, "active") is { } active) obj.SetActive(reader.Read<bool>(active, "active"));
        return obj;
    }

    private SceneObject BuildNested(YamlMappingNode map)
    {
        CheckKeys(map, nestedKeys, "a nested template");
        var pathNode = Find(map, "template")!;
        var path = reader.Read<string>(pathNode, "template");
        if (string.IsNullOrWhiteSpace(path)) throw reader.Error(pathNode, "template expects the path of a template");
        var template = file.library.LoadTemplateForNesting(path, pathNode, reader);
        // Counted before the copy, so templates that fan out stop before they are built.
        CountObjects(CountTree(template.transform), pathNode);
        // Name, pose, "set" and added children all go to this copy, so the loaded template is not
        // what they change.
        var obj = ObjectCloner.CloneDetached(template);

        if (ReadName(map) is { } name) obj.name = name;
        var rect = Find(map, "rect");
        // Checked before ApplyPose, whose cast to RectTransform would otherwise fail without
        // naming a place in the file.
        if (rect is not null && obj.transform is not RectTransform)
            throw reader.Error(rect, $"rect: the template \"{path}\" has a plain transform; give position instead");
        ApplyPose(obj, map, rect);
        if (Find(map, "set") is { } set)
        {
            foreach (var (keyNode, valueNode) in reader.Mapping(set, "set").Children)
            {
                var key = reader.ReadKey(keyNode);
                // A key with a "/" is the path of an object inside the copy; its value sets that object's components.
                if (!key.Contains('/')) SetComponent(obj, key, keyNode, valueNode, $"the root of the template \"{path}\"");
                else
                {
                    // A direct child must be written "./Arm", because "Arm" without a slash is
                    // taken as a component type on the root.
                    var inner = FindInCopy(obj, key, keyNode, path);
                    foreach (var (typeNode, fieldsNode) in reader.Mapping(valueNode, $"set: {key}").Children)
                        SetComponent(inner, reader.ReadKey(typeNode), typeNode, fieldsNode, $"the object at \"{key}\" of the template \"{path}\"");
                }
            }
        }
        // Added after "set", so its paths search only the objects the template brought; a new
        // child with the same name cannot make them ambiguous.
        AddChildren(obj, map);
        if (Find(map, "active") is { } active) obj.SetActive(reader.Read<bool>(active, "active"));
        return obj;
    }

    private void SetComponent(SceneObject obj, string typeName, YamlNode keyNode, YamlNode valueNode, string where)
    {
        var type = ContentTypes.FindComponent(typeName, out var problem) ?? throw reader.Error(keyNode, $"set: {problem}");
        var component = obj.GetComponent(type) ?? throw reader.Error(keyNode, $"set: {where} has no {type.Name}");
        var fields = reader.Mapping(valueNode, $"set: {type.Name}");
        // BindFields passes over "type", so a stray one would go unnoticed if it were not refused
        // here.
        if (Find(fields, "type") is { } stray) throw reader.Error(stray, "set: the component type is the key; remove \"type\"");
        ApplyEnabled(component, fields);
        pendingFields.Add((component, fields));
    }

    /// <summary>An object of a nested template's copy by its path of names below the copy's root ("./Name" for a child).</summary>
    private SceneObject FindInCopy(SceneObject copy, string key, YamlNode keyNode, string path)
    {
        var current = copy;
        var trimmed = key.StartsWith("./", StringComparison.Ordinal) ? key[2..] : key;
        // For "./Arm/Hand" the walk finds Arm below the root, then Hand below Arm. Empty parts are
        // kept, so "Arm//Hand" looks for a child with an empty name, which ReadName does not
        // allow.
        foreach (var part in trimmed.Split('/'))
        {
            // Two matches are enough to tell none, one and several apart.
            var matches = current.transform.Children.Where(c => c.name == part).Take(2).ToList();
            if (matches.Count == 0)
                throw reader.Error(keyNode, $"set: the template \"{path}\" has no object at \"{key}\"" +
                    (current.transform.childCount == 0 ? "" : $" (there: {string.Join(", ", current.transform.Children.Select(c => c.name))})"));
            if (matches.Count > 1) throw reader.Error(keyNode, $"set: \"{key}\" is ambiguous: more than one object named \"{part}\"");
            current = matches[0].sceneObject;
        }
        return current;
    }

    private void CountObjects(int count, YamlNode node)
    {
        // Called before the objects are made. Exactly the maximum passes: with a limit of 100 and
        // 98 counted, a template of 2 fits and one of 3 throws.
        objectCount += count;
        int max = file.library.maxObjects;
        if (objectCount > max)
            throw reader.Error(node, $"this {(tree.isScene ? "scene" : "template")} builds more than {max} objects (nested templates' copies included)");
    }

    private static int CountTree(Transform t)
    {
        // Counts the object itself plus each subtree: a root with two children, one of which has a
        // child, gives 1 + 1 + 2 = 4.
        int count = 1;
        for (int i = 0; i < t.childCount; i++) count += CountTree(t.GetChild(i));
        return count;
    }

    private void AddChildren(SceneObject obj, YamlMappingNode map)
    {
        if (Find(map, "children") is not { } children) return;
        // Build attaches each child itself. Children without a name share the fallback
        // "SceneObject", so a reference path to one of several such siblings is ambiguous.
        foreach (var child in reader.Sequence(children, "children")) Build(child, obj.transform, "SceneObject");
    }

    private void AddComponent(SceneObject obj, YamlNode node)
    {
        var map = reader.Mapping(node, "a component");
        var typeNode = Find(map, "type") ?? throw reader.Error(node, "a component needs a type: \"- type: Name\"");
        var typeName = reader.Read<string>(typeNode, "type") ?? "";
        var type = ContentTypes.FindComponent(typeName, out var problem) ?? throw reader.Error(typeNode, problem!);
        if (typeof(Transform).IsAssignableFrom(type))
            throw reader.Error(typeNode, "every object has its transform already: give position, rotation, scale (or rect) on the object");
        Component component;
        // Constructors that are not public are accepted, but one without parameters must exist. An
        // exception thrown inside the constructor arrives wrapped, hence the inner message is
        // preferred; a missing constructor or an abstract class has no inner one.
        try { component = (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            throw reader.Error(typeNode, $"{type.Name} cannot be created: {(e.InnerException ?? e).Message}");
        }
        obj.AttachNew(component);
        ApplyEnabled(component, map);
        pendingFields.Add((component, map));
    }

    private void ApplyEnabled(Component component, YamlMappingNode map)
    {
        if (Find(map, "enabled") is not { } enabled) return;
        // The class is checked before the value is read, so even "enabled: true" is refused on a
        // component that is not a Behaviour.
        if (component is not Behaviour behaviour)
            throw reader.Error(enabled, $"{component.GetType().Name} is not a behaviour and cannot be switched off");
        behaviour.enabled = reader.Read<bool>(enabled, "enabled");
    }

    /// <summary>
    /// Absent keys leave the transform as it is, which for a nested template means the pose of its
    /// copy. Rotation and scale may stand beside "rect", but position may not.
    /// </summary>
    private void ApplyPose(SceneObject obj, YamlMappingNode map, YamlNode? rect)
    {
        var t = obj.transform;
        if (Find(map, "position") is { } position)
        {
            if (rect is not null) throw reader.Error(position, "a rect object is placed by rect.anchoredPosition, not position");
            t.localPosition = reader.Read<Vector3>(position, "position");
        }
        if (Find(map, "rotation") is { } rotation) t.localRotation = reader.Read<Quaternion>(rotation, "rotation");
        if (Find(map, "scale") is { } scale) t.localScale = reader.Read<Vector3>(scale, "scale");
        if (rect is not null) ApplyRect((RectTransform)t, reader.Mapping(rect, "rect"));
    }

    private void ApplyRect(RectTransform rt, YamlMappingNode rect)
    {
        // The switch below has no default case and relies on this check; a key added to rectKeys
        // without a case there would be accepted and ignored.
        CheckKeys(rect, rectKeys, "rect");
        foreach (var (keyNode, valueNode) in rect.Children)
        {
            switch (reader.ReadKey(keyNode))
            {
                case "anchorMin": rt.anchorMin = reader.Read<Vector2>(valueNode, "rect.anchorMin"); break;
                case "anchorMax": rt.anchorMax = reader.Read<Vector2>(valueNode, "rect.anchorMax"); break;
                case "pivot": rt.pivot = reader.Read<Vector2>(valueNode, "rect.pivot"); break;
                case "sizeDelta": rt.sizeDelta = reader.Read<Vector2>(valueNode, "rect.sizeDelta"); break;
                case "anchoredPosition":
                    // [x, y] keeps the depth; [x, y, z] sets it too.
                    if (valueNode is YamlSequenceNode { Children.Count: 2 })
                    {
                        // With a current depth of 5, [10, 20] gives (10, 20, 5). Any other form is
                        // read as a Vector3.
                        var xy = reader.Read<Vector2>(valueNode, "rect.anchoredPosition");
                        rt.anchoredPosition3D = new Vector3(xy, rt.anchoredPosition3D.Z);
                    }
                    else rt.anchoredPosition3D = reader.Read<Vector3>(valueNode, "rect.anchoredPosition");
                    break;
            }
        }
    }

    private string? ReadName(YamlMappingNode map)
    {
        // Null means only that the key is absent, which lets callers keep the default or the
        // template's name; a name given but empty is an error.
        if (Find(map, "name") is not { } node) return null;
        var name = reader.Read<string>(node, "name");
        if (string.IsNullOrEmpty(name)) throw reader.Error(node, "name expects a text");
        if (name.Contains('/')) throw reader.Error(node, $"the name \"{name}\" cannot hold \"/\", which separates names in reference paths");
        return name;
    }

    private int ReadLayer(YamlNode node)
    {
        var name = reader.Read<string>(node, "layer") ?? "";
        int layer = file.library.layers.NameToLayer(name);
        // A negative number means the name is unknown; the message then lists the named layers
        // among slots 0 to 31.
        if (layer >= 0) return layer;
        var known = Enumerable.Range(0, 32).Select(file.library.layers.LayerToName).Where(n => n.Length > 0);
        throw reader.Error(node, $"unknown layer \"{name}\" (layers: {string.Join(", ", known)})");
    }

    private void CheckKeys(YamlMappingNode map, string[] allowed, string what)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = reader.ReadKey(key);
            if (Array.IndexOf(allowed, name) < 0)
                throw reader.Error(key, $"{what} has no \"{name}\" (it takes {string.Join(", ", allowed)})");
        }
    }

    internal static YamlNode? Find(YamlMappingNode map, string key)
    {
        // Compares names exactly, case included, and skips keys that are not scalars. A key with a
        // blank value still returns its node, so null means the key is absent.
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode { Value: var name } && name == key) return v;
        return null;
    }
}
