using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// The objects of one template or scene that <c>{ ref: path }</c> may name. A path is a chain of names from
/// the root separated by "/"; in a template "." is the root and paths start below it, in a scene the first
/// name picks a root object.
/// </summary>
internal sealed class ObjectTree
{
    private readonly List<SceneObject> roots = new();

    public ObjectTree(bool isScene) => this.isScene = isScene;

    public bool isScene { get; }

    public IReadOnlyList<SceneObject> rootObjects => roots;

    public void AddRoot(SceneObject root) => roots.Add(root);

    public SceneObject Resolve(string path, YamlNode node, ContentReader reader)
    {
        var trimmed = path.Trim();
        if (trimmed.StartsWith("./", StringComparison.Ordinal)) trimmed = trimmed[2..];
        var parts = trimmed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (trimmed == "." || parts.Length == 0)
        {
            if (isScene) throw reader.Error(node, "a scene has no single root: start the path with the name of a root object");
            return roots[0];
        }

        SceneObject? current = null;
        IEnumerable<SceneObject> candidates = isScene ? roots : roots[0].transform.Children.Select(c => c.sceneObject);
        for (int i = 0; i < parts.Length; i++)
        {
            var matches = candidates.Where(o => o.name == parts[i]).Take(2).ToList();
            var at = string.Join("/", parts.Take(i + 1));
            if (matches.Count == 0)
            {
                var here = candidates.Select(o => o.name).ToList();
                throw reader.Error(node, $"no object at \"{at}\" in this {(isScene ? "scene" : "template")}" +
                    (here.Count == 0 ? "" : $" (there: {string.Join(", ", here)})"));
            }
            if (matches.Count > 1) throw reader.Error(node, $"the reference \"{path}\" is ambiguous: more than one object at \"{at}\"");
            current = matches[0];
            candidates = current.transform.Children.Select(c => c.sceneObject);
        }
        return current!;
    }

    /// <summary>What a reference gives a field of <paramref name="type"/>: the object, its transform, or its component of that type.</summary>
    public static object Select(SceneObject target, Type type, YamlNode node, ContentReader reader, string what, string path)
    {
        if (type.IsAssignableFrom(typeof(SceneObject))) return target;
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(target.transform)) return target.transform;
            throw reader.Error(node, $"{what}: \"{path}\" has a {target.transform.GetType().Name}, not a {type.Name}");
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return target.GetComponent(type)
                ?? throw reader.Error(node, $"{what}: the object at \"{path}\" has no {type.Name}");
        }
        throw reader.Error(node, $"{what}: a reference needs a field typed as SceneObject, Transform or a component, not {TypeNames.Of(type)}");
    }
}
