using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Pools;
using static Raylib_cs.Raylib;
using Box = Tavrel.Application.Generation.Generator;
using Camera = Engine.Camera;
using Color = Engine.Color;
using Environment = Tavrel.Application.Environment;
using Mesh = Engine.Mesh;

namespace Bench;

/// <summary>
/// A home-sized digging level on the game's own block templates: five generation boxes of 300 blocks each (1,500
/// in all) under a destination root, and 20 stand-in characters (a bare character with a capsule body, a head and
/// a level-1 pickaxe; the first is the hero, whose wallet the yields go to) digging columns of blocks on their
/// instrument's interval. The camera looks at the middle box as the game's does (28 back, 32 degrees).
/// Headless, it counts the frame time and the bytes allocated per frame, split into frames without a strike, frames
/// with strikes (refused ones too) and frames in which a block went. In the window it runs beside a bare raylib loop drawing the same
/// meshes where they stand, instanced.
/// </summary>
public static unsafe class DiggingBench
{
    public const int boxes = 5, columns = 30, rows = 10, characters = 20;
    public const int width = 1280, height = 720;
    private const float interval = 0.6f;

    public readonly record struct Headless(double meanMs, double medianMs, double quietBytes, double blowBytes, double destroyBytes,
        int quietFrames, int blowFrames, int destroyFrames, int blocksDestroyed, double buildRegistryMs, double buildListMs, int visibleRenderers, int renderers);

    /// <summary>Per measured frame: wall time, then CPU time of the whole process (the software renderer's threads too) and of the main thread.</summary>
    public readonly record struct Window(string name, double meanMs, double fps, int drawCalls, int instances, double processCpuMs, double mainCpuMs);

    /// <summary>Steady digging, headless, after the warm-up frames.</summary>
    public static Headless RunHeadless(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(Options());
        var level = Start(host, host.RunFrames);
        host.RunFrames(warmupFrames);
        var times = new List<double>(frames);
        long quiet = 0, blow = 0, destroy = 0;
        int quietFrames = 0, blowFrames = 0, destroyFrames = 0, destroyed = 0;
        for (int i = 0; i < frames; i++)
        {
            int strikes = level.strikes, gone = level.destroyed;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (level.destroyed > gone) { destroy += used; destroyFrames++; destroyed += level.destroyed - gone; }
            else if (level.strikes > strikes) { blow += used; blowFrames++; }
            else { quiet += used; quietFrames++; }
        }
        times.Sort();
        var (registryMs, listMs, visible, total) = TimeDrawLists(Math.Max(10, frames / 10));
        return new Headless(times.Average(), times[times.Count / 2], Per(quiet, quietFrames), Per(blow, blowFrames), Per(destroy, destroyFrames),
            quietFrames, blowFrames, destroyFrames, destroyed, registryMs, listMs, visible, total);
    }

    /// <summary>Bytes a frame by part of the frame (stage or kind of behaviour), split by the kind of frame as <see cref="RunHeadless"/> does.</summary>
    public readonly record struct FramePart(string name, double quietBytes, double blowBytes, double destroyBytes);

    /// <summary>Steady digging, headless, with every part of each frame measured apart: the whole frame, then the parts that allocate, most first.</summary>
    public static List<FramePart> RunHeadlessByPart(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(Options());
        var level = Start(host, host.RunFrames);
        host.RunFrames(warmupFrames);
        var probe = new AllocationProbe();
        var loop = EngineContext.Current.frame;
        var quiet = new List<long>();
        var blow = new List<long>();
        var destroy = new List<long>();
        int quietFrames = 0, blowFrames = 0, destroyFrames = 0;
        long quietAll = 0, blowAll = 0, destroyAll = 0;
        loop.probe = probe;
        try
        {
            for (int i = 0; i < frames; i++)
            {
                int strikes = level.strikes, gone = level.destroyed;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1);
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (level.destroyed > gone) { probe.TakeFrame(destroy); destroyFrames++; destroyAll += used; }
                else if (level.strikes > strikes) { probe.TakeFrame(blow); blowFrames++; blowAll += used; }
                else { probe.TakeFrame(quiet); quietFrames++; quietAll += used; }
            }
        }
        finally { loop.probe = null; }
        var rows = new List<FramePart> { new("the whole frame", Per(quietAll, quietFrames), Per(blowAll, blowFrames), Per(destroyAll, destroyFrames)) };
        for (int i = 0; i < probe.parts.Count; i++)
        {
            var row = new FramePart(probe.parts[i], Per(At(quiet, i), quietFrames), Per(At(blow, i), blowFrames), Per(At(destroy, i), destroyFrames));
            if (row.quietBytes + row.blowBytes + row.destroyBytes > 0) rows.Add(row);
        }
        rows.Sort(1, rows.Count - 1, Comparer<FramePart>.Create((a, b) => (b.quietBytes + b.blowBytes + b.destroyBytes).CompareTo(a.quietBytes + a.blowBytes + a.destroyBytes)));
        return rows;
    }

    private static long At(List<long> bytes, int i) => i < bytes.Count ? bytes[i] : 0;

    /// <summary>
    /// Building the main camera's draw list as the window does (culling over the registry's entries) and over the
    /// plain list of renderers, alternately, the level standing as the run left it: mean ms per build.
    /// </summary>
    private static (double registryMs, double listMs, int visible, int renderers) TimeDrawLists(int builds)
    {
        var camera = SceneObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var registry = EngineContext.Current.GetModule<RenderRegistry>();
        var builder = new DrawListBuilder();
        var list = new CameraDrawList();
        double registryMs = 0, listMs = 0;
        for (int i = 0; i < builds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            builder.Build(camera, registry, list, (float)width / height);
            registryMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            builder.Build(camera, registry.renderers, list, (float)width / height);
            listMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return (registryMs / builds, listMs / builds, list.visibleRenderers, registry.renderers.Count);
    }

    private static double Per(long bytes, int count) => count == 0 ? 0 : (double)bytes / count;

    /// <summary>The window with the level beside the bare loop, taking turns; each reports its median round.</summary>
    public static Window[] RunWindow(int warmupFrames, int frames, int rounds)
    {
        var engine = new List<Window>();
        var bare = new List<Window>();
        for (int i = 0; i < rounds; i++)
        {
            var (result, scene) = RunEngine(warmupFrames, frames);
            engine.Add(result);
            bare.Add(RunBare(scene, warmupFrames, frames));
        }
        return new[] { Median(engine), Median(bare) };
    }

    private static Window Median(List<Window> runs) => runs.OrderBy(r => r.meanMs).ElementAt(runs.Count / 2);

    private static HostOptions Options() => new()
    {
        echoLog = false,
        seed = 1,
        contentRoot = Path.Combine(GameBench.RepositoryRoot(), "Assets"),
        dataFolder = Directory.CreateTempSubdirectory("delver-bench-digging").FullName,
        assemblies = GameLauncher.LoadHookAssemblies(),
        loadFirstScene = _ => { },
    };

    private sealed class Level
    {
        /// <summary>Strikes made, refused ones (a pick too weak for the block) included.</summary>
        public int strikes;
        public int destroyed;
        public Vector3 view;
    }

    /// <summary>Starts the services the level needs, lays the blocks and sets the diggers to work.</summary>
    private static Level Start(EngineHost host, Action<int> run)
    {
        Director.candidateTypes = new[] { typeof(Tavrel.Tweening.Configuration), typeof(PoolsManager), typeof(ResourcesManager), typeof(BlocksManager), typeof(Box.Storage) };
        try
        {
            run(1);
            Director.Execute(null);
            for (int i = 0; i < 400 && !Director.IsApplicationStartedAndReset(); i++) run(1);
            if (!Director.IsApplicationStartedAndReset()) throw new InvalidOperationException("The services did not start: " + Director.executionFailure?.message);
        }
        finally { Director.candidateTypes = null; }
        Engine.Application.targetFrameRate = 100_000;

        var level = new Level();
        Tavrel.Application.Events.BlockDisposed += _ => level.destroyed++;

        var root = new SceneObject("Level");
        root.SetActive(false);
        var environment = root.AddComponent<Environment>();
        var templates = new[] { "Dirt", "Dirt", "Rock" }.Select(n => Engine.Resources.Load<SceneObject>("Prefabs/World/Blocks/" + n)!.GetComponent<Block>()!).ToArray();
        for (int b = 0; b < boxes; b++)
        {
            var box = new SceneObject("Box." + b);
            box.transform.SetParent(root.transform, worldPositionStays: false);
            box.transform.position = new Vector3(0f, -b * (rows * 2 + 1) - rows, 0f);
            box.AddComponent<BoxCollider>().size = new Vector3(columns * 2, rows * 2, 1f);
            box.AddComponent<Box>().blocks = templates;
        }
        root.SetActive(true);
        EnvironmentsManager.environment = environment;
        environment.Create();
        foreach (var generator in root.GetComponentsInChildren<Box>()) if (!generator.isCreated) generator.Create();

        var sun = new SceneObject("Light");
        sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>();
        level.view = new Vector3(-columns / 2f, -2 * (rows * 2 + 1) - rows / 2f, 0f);
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = level.view + new Vector3(0f, 2.5f, -28f);
        camera.AddComponent<Camera>().fieldOfView = 32f;

        var blocks = BlocksManager.GetBlocks().ToList();
        var body = new Engine.Material { name = "Jacket", color = new Color(0.91f, 0.45f, 0.17f) };
        var skin = new Engine.Material { name = "Skin", color = new Color(0.91f, 0.7f, 0.56f) };
        for (int i = 0; i < characters; i++)
        {
            var obj = new SceneObject("Digger." + i);
            // The point the yields' notifications rise from, as every character template has one.
            var point = new SceneObject("Notification");
            point.transform.SetParent(obj.transform, worldPositionStays: false);
            point.transform.localPosition = new Vector3(0f, 2.3f, 0f);
            point.AddComponent<CharacterLocationNotification>();
            Character character = i == 0 ? obj.AddComponent<Hero>() : obj.AddComponent<Character>();
            Part(obj, PrimitiveType.Capsule, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.9f, 0.8f), body);
            Part(obj, PrimitiveType.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f), skin);
            var pick = new SceneObject("Pick").AddComponent<Instrument>();
            pick.level = 1;
            pick.attackPower = 5f;
            character.Create();
            character.ApplyInstrument(pick);
            if (i == 0) HeroManager.hero = (Hero)character;
            // Each digger works down its own column of the middle boxes, so some dig in view.
            int column = (columns / 2 - characters / 2 + i + columns) % columns;
            float x = -columns + 1 + column * 2;
            var mine = blocks.Where(b => MathF.Abs(b.GetPosition().X - x) < 0.5f).OrderByDescending(b => b.GetPosition().Y).ToList();
            var digger = obj.AddComponent<Digger>();
            digger.character = character;
            digger.level = level;
            digger.blocks = mine;
            digger.wait = i * interval / characters;
        }
        return level;
    }

    private static void Part(SceneObject parent, PrimitiveType mesh, Vector3 position, Vector3 scale, Engine.Material material)
    {
        var part = new SceneObject(mesh.ToString());
        part.transform.SetParent(parent.transform, worldPositionStays: false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(mesh);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>Strikes the next block of its column every interval, standing beside it.</summary>
    private sealed class Digger : Behaviour
    {
        public Character character = null!;
        public Level level = null!;
        public List<Block> blocks = new();
        public float wait;
        private int next;

        protected override void Update()
        {
            wait -= Time.deltaTime;
            if (wait > 0f) return;
            wait += interval;
            while (next < blocks.Count && !blocks[next].isCreated) next++;
            if (next >= blocks.Count) return;
            var block = blocks[next];
            character.transform.position = block.transform.position + new Vector3(-1.4f, -0.6f, -1.2f);
            level.strikes++;
            block.Dig(character);
        }
    }

    private static (Window result, BareScene scene) RunEngine(int warmupFrames, int frames)
    {
        using var host = new RaylibHost(Options(), new WindowOptions { width = width, height = height, title = "Digging bench: engine", fixedFrameTime = 1f / 60f });
        Start(host, n => host.Run(n));
        return Measure(host, "engine: the level, digging", SceneObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!, warmupFrames, frames);
    }

    /// <summary>Runs the warm-up frames, then measures the frames; then what the camera sees, for the bare loop.</summary>
    internal static (Window result, BareScene scene) Measure(RaylibHost host, string name, Camera view, int warmupFrames, int frames)
    {
        host.Run(warmupFrames);
        var cpu = CpuClock.Now();
        long start = Stopwatch.GetTimestamp();
        host.Run(frames);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        cpu = CpuClock.Now() - cpu;
        var (calls, instances) = host.lastFrameDraws;
        return (new Window(name, ms / frames, frames * 1000.0 / ms, calls, instances, cpu.processMs / frames, cpu.threadMs / frames), SceneInView(view));
    }

    /// <summary>The camera's pose and the meshes its view holds now, so the bare loop draws the same instances from the same place.</summary>
    internal static BareScene SceneInView(Camera view)
    {
        var planes = new Plane[6];
        GeometryUtility.CalculateFrustumPlanes(view.worldToClipMatrix, planes);
        var meshes = new List<(Mesh, Matrix4x4)>();
        foreach (var renderer in SceneObject.FindAll<MeshRenderer>(includeInactive: false))
            if (renderer.enabled && renderer.GetComponent<MeshFilter>()?.mesh is { } mesh && GeometryUtility.TestPlanesAABB(planes, renderer.bounds))
                meshes.Add((mesh, renderer.transform.localToWorldMatrix));
        var t = view.transform;
        return new BareScene(meshes, t.position, t.forward, t.up, view.fieldOfView);
    }

    /// <summary>What the bare loop draws: meshes at their world matrices, seen from a camera pose (engine space, z away from the viewer).</summary>
    internal sealed record BareScene(List<(Mesh mesh, Matrix4x4 matrix)> meshes, Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView);

    /// <summary>The same meshes where they stood at the end of the engine's run, one instanced call per mesh, through raylib alone.</summary>
    internal static Window RunBare(BareScene scene, int warmupFrames, int frames, string title = "Digging bench: bare raylib")
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, title);
        // A display gone between rounds (a shared virtual screen closed by its owner) would otherwise fail later as a null reference.
        if (!IsWindowReady()) throw new InvalidOperationException($"The bare loop's window could not open on display \"{System.Environment.GetEnvironmentVariable("DISPLAY")}\".");
        SetTargetFPS(100_000);
        try
        {
            var shader = LoadShaderFromMemory(RenderBench.bareVertex, RenderBench.bareFragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            var material = LoadMaterialDefault();
            material.Shader = shader;
            var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
            var groups = scene.meshes.GroupBy(s => s.mesh).Select(g => (mesh: RenderBench.Upload(g.Key), matrices: g.Select(s => Matrix4x4.Transpose(mirror * s.matrix * mirror)).ToArray())).ToList();
            // raylib's camera is right-handed: mirror z as the engine does.
            var flip = new Vector3(1, 1, -1);
            var eye = scene.eye * flip;
            var camera = new Camera3D(eye, eye + scene.forward * flip, scene.up * flip, scene.fieldOfView, CameraProjection.Perspective);
            double ms = 0;
            var cpu = default(CpuClock.Reading);
            for (int frame = 0; frame < warmupFrames + frames && !WindowShouldClose(); frame++)
            {
                if (frame == warmupFrames) cpu = CpuClock.Now();
                long start = Stopwatch.GetTimestamp();
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(59, 85, 96, 255));
                BeginMode3D(camera);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(139, 106, 74, 255);
                foreach (var (mesh, matrices) in groups) DrawMeshInstanced(mesh, material, matrices, matrices.Length);
                EndMode3D();
                EndDrawing();
                if (frame >= warmupFrames) ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            cpu = CpuClock.Now() - cpu;
            foreach (var (mesh, _) in groups) UnloadMesh(mesh);
            UnloadMaterial(material);
            return new Window("bare raylib: the same meshes, instanced", ms / frames, frames * 1000.0 / ms, groups.Count, scene.meshes.Count, cpu.processMs / frames, cpu.threadMs / frames);
        }
        finally { CloseWindow(); }
    }
}
