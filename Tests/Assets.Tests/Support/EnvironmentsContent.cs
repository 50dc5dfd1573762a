namespace Assets.Tests.Support;

/// <summary>
/// Content for travel: an empty boot scene, a home and destinations, each a scene holding an environment root,
/// and the environments list naming them.
/// </summary>
internal static class EnvironmentsContent
{
    public const string home = "Home";

    /// <summary>What the framework takes over in the first scene: the two cameras and the canvas.</summary>
    public const string bootScene = """
        objects:
          - { name: Main Camera, tag: Camera.Main, components: [ { type: Engine.Camera }, { type: Tavrel.Entities.Camera } ] }
          - { name: UI Camera, tag: Camera.UI, components: [ { type: Engine.Camera, renderType: Overlay }, { type: Tavrel.Entities.Camera } ] }
          - { name: Canvas, layer: UI, rect: {}, components: [ { type: Engine.Canvas }, { type: Tavrel.Entities.Canvas } ] }

        """;

    /// <summary>The home and the destinations <c>D0.Normal</c>, <c>D0.Task</c>, ... of <paramref name="destinations"/> entries.</summary>
    public static TemporaryContent WithEnvironments(this TemporaryContent content, int destinations = 2, string develop = "")
    {
        var scenes = new List<string> { "Boot", home };
        content.WriteScene("Boot", bootScene);
        content.WriteEnvironmentScene(home, "EnvironmentHome");
        var entries = new List<string>();
        for (int i = 0; i < destinations; i++)
        {
            foreach (var variant in new[] { "Normal", "Task" })
            {
                content.WriteEnvironmentScene($"D{i}.{variant}", "Environment");
                scenes.Add($"D{i}.{variant}");
            }
            entries.Add($"  - {{ name: D{i}, description: Destination {i}, environmentNormal: {{ name: D{i}.Normal }}, environmentTask: {{ name: D{i}.Task }} }}");
        }
        if (develop.Length > 0)
        {
            content.WriteEnvironmentScene(develop, "Environment");
            scenes.Add(develop);
        }
        content.WriteScene("scenes", "scenes: [" + string.Join(", ", scenes) + "]\n", file: "scenes.yaml");
        content.Write("Settings/settings.environments.asset.yaml",
            $"type: Tavrel.Application.Settings.Environments\nhome: {{ name: {home} }}\ndevelop: {{ name: \"{develop}\" }}\n"
            + (entries.Count == 0 ? "environments: []\n" : "environments:\n" + string.Join("\n", entries) + "\n"));
        return content;
    }

    /// <summary>A scene whose one root is an environment of the given class, with a plain child.</summary>
    public static void WriteEnvironmentScene(this TemporaryContent content, string name, string type) =>
        content.WriteScene(name, $"objects:\n  - name: {name}.Root\n    components: [ {{ type: {type} }} ]\n    children: [ {{ name: Ground }} ]\n");

    public static void WriteScene(this TemporaryContent content, string name, string text, string? file = null) =>
        content.Write(Path.Combine("..", "Scenes", file ?? name + ".scene.yaml"), text);
}
