using System.Diagnostics;
using System.Text;
using Engine;

namespace Bench;

/// <summary>Cost of loading a scene file by its size: read, build, join the scene and wake, for growing object counts.</summary>
public static class SceneLoadBench
{
    public readonly record struct Result(string shape, int objects, double loadMs, double microsecondsPerObject);

    /// <summary>
    /// Writes two scenes per size, one of roots only and one whose roots hold nine children each (every object
    /// has a mesh and a behaviour), and loads each once after a small warm-up load (the scene before it unloaded first, untimed).
    /// </summary>
    public static Result[] Run(IReadOnlyList<int> sizes)
    {
        var root = Path.Combine(Path.GetTempPath(), "delver-bench-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scenes = Path.Combine(root, "Scenes");
            Directory.CreateDirectory(scenes);
            File.WriteAllText(Path.Combine(scenes, "Warm.scene.yaml"), SceneText(100, 9));
            File.WriteAllText(Path.Combine(scenes, "Empty.scene.yaml"), "objects: []\n");
            foreach (var size in sizes)
            {
                File.WriteAllText(Path.Combine(scenes, $"Flat{size}.scene.yaml"), SceneText(size, 0));
                File.WriteAllText(Path.Combine(scenes, $"Nested{size}.scene.yaml"), SceneText(size, 9));
            }
            using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = root });
            SceneLoader.LoadScene("Warm");
            var results = new List<Result>();
            foreach (var (shape, children) in new[] { ("Flat", 0), ("Nested", 9) })
            foreach (var size in sizes)
            {
                // The previous scene goes first, so only the load is timed.
                SceneLoader.LoadScene("Empty");
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long start = Stopwatch.GetTimestamp();
                var scene = SceneLoader.LoadScene($"{shape}{size}");
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (scene.rootCount != size / (children + 1)) throw new InvalidOperationException("The scene has the wrong size.");
                results.Add(new Result(children == 0 ? "roots only" : "roots of nine children", size, ms, ms * 1000 / size));
            }
            return results.ToArray();
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string SceneText(int objects, int children)
    {
        var text = new StringBuilder("objects:\n");
        for (int r = 0; r < objects / (children + 1); r++)
        {
            text.Append($"  - name: Root.{r}\n    position: [{r}, 0, 0]\n    components:\n");
            Components(text, "      ");
            if (children == 0) continue;
            text.Append("    children:\n");
            for (int c = 0; c < children; c++)
            {
                text.Append($"      - name: Part.{c}\n        position: [0, {c}, 0]\n        components:\n");
                Components(text, "          ");
            }
        }
        return text.ToString();
    }

    private static void Components(StringBuilder text, string indent)
    {
        text.Append(indent).Append("- { type: MeshFilter, mesh: Cube }\n");
        text.Append(indent).Append("- { type: BenchPart, health: 10, rate: 0.5 }\n");
    }
}
