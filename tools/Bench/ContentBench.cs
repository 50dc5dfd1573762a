using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine;

namespace Bench;

/// <summary>Cost of instantiating a 50-object template: time and bytes allocated per clone, waking included.</summary>
public static class ContentBench
{
    public const int objectsPerTemplate = 50;

    public readonly record struct Result(string name, int clones, double microsecondsPerClone, double bytesPerClone, double loadMs);

    /// <summary>
    /// Loads the template (timed once, cold), then makes <paramref name="clones"/> clones: first as the game
    /// does (<see cref="EngineObject.Instantiate{T}(T, Vector3, Quaternion)"/>: copy, join the scene, wake),
    /// then the copy alone (detached, nothing wakes), to show what each part costs.
    /// </summary>
    public static Result[] InstantiateTemplate(int warmupClones, int clones)
    {
        var root = Path.Combine(Path.GetTempPath(), "delver-bench-content-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(root, "Resources", "Prefabs", "Machine.object.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, TemplateText());
        try
        {
            using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = root });
            long loadStart = Stopwatch.GetTimestamp();
            var template = Resources.Load<SceneObject>("Prefabs/Machine") ?? throw new InvalidOperationException("The template did not load.");
            double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            if (Count(template.transform) != objectsPerTemplate) throw new InvalidOperationException("The template has the wrong size.");

            var made = new List<SceneObject>(clones);
            for (int i = 0; i < warmupClones; i++) made.Add(EngineObject.Instantiate(template));
            DestroyAll(made);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < clones; i++) made.Add(EngineObject.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity));
            double totalUs = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            var first = made[0].GetComponent<BenchPart>()!;
            if (first.target is null || first.target.transform.root != made[0].transform)
                throw new InvalidOperationException("A clone's reference does not point into the clone.");
            DestroyAll(made);
            var instantiated = new Result($"{objectsPerTemplate}-object template, instantiated", clones, totalUs / clones, (double)bytes / clones, loadMs);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var copies = new List<SceneObject>(clones);
            bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < clones; i++) copies.Add(ObjectCloner.CloneDetached(template));
            totalUs = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var copied = new Result($"{objectsPerTemplate}-object template, copied detached", clones, totalUs / clones, (double)bytes / clones, loadMs);
            return new[] { instantiated, copied };
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void DestroyAll(List<SceneObject> objects)
    {
        foreach (var obj in objects) EngineObject.DestroyImmediate(obj);
        objects.Clear();
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>A root with 7 parts of 6 pieces each (50 objects); every object draws a mesh and has a behaviour with references and a list.</summary>
    private static string TemplateText()
    {
        var text = new StringBuilder();
        text.AppendLine("name: Machine");
        text.AppendLine("components:");
        AppendComponents(text, "  ", "Part.0/Piece.0");
        text.AppendLine("children:");
        for (int p = 0; p < 7; p++)
        {
            text.AppendLine($"  - name: Part.{p}");
            text.AppendLine($"    position: [{p}, 1, 0]");
            text.AppendLine("    components:");
            AppendComponents(text, "      ", $"Part.{p}/Piece.5");
            text.AppendLine("    children:");
            for (int c = 0; c < 6; c++)
            {
                text.AppendLine($"      - name: Piece.{c}");
                text.AppendLine($"        position: [0, {c}, 0]");
                text.AppendLine("        components:");
                AppendComponents(text, "          ", $"Part.{p}");
            }
        }
        return text.ToString();
    }

    private static void AppendComponents(StringBuilder text, string indent, string target)
    {
        text.AppendLine($"{indent}- {{ type: MeshFilter, mesh: Cube }}");
        text.AppendLine($"{indent}- {{ type: MeshRenderer, materials: [ {{ color: \"#808080\" }} ] }}");
        text.AppendLine($"{indent}- {{ type: BenchPart, health: 10, rate: 0.5, target: {{ ref: {target} }}, points: [[0, 0, 0], [1, 1, 1]] }}");
    }
}

/// <summary>A behaviour of the usual shape: numbers, a reference inside the template, a list.</summary>
public sealed class BenchPart : Behaviour
{
    public int health;
    public float rate;
    public SceneObject? target;
    public List<Vector3> points = new();
}
