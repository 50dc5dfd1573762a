/*
 * Measures the engine's window host against a hand-written raylib loop that draws the same cubes
 * and characters. Run alternates RunEngine and RunBare, each opening a window of its own, and
 * returns the median round of both, engine first. The two sides share the position helpers, the
 * parts table and the engine's primitive meshes, so a change to the scene there reaches both. The
 * engine side builds scene objects moved by Swing, while the bare side computes its matrices
 * itself and mirrors z, since raylib is right-handed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using Material = Engine.Material;
using Mesh = Engine.Mesh;
using Transform = Engine.Transform;
using Camera = Engine.Camera;

namespace Bench;

/// <summary>
/// Frames per second of the window host drawing 800 cubes and 30 ten-part characters at 1280 × 720, beside a
/// bare raylib loop drawing the same meshes with one instanced call per mesh in the same process. The two
/// take turns over several rounds and each reports its median round, so a busy machine weighs on both alike.
/// Needs a display (xvfb-run).
/// </summary>
public static unsafe class RenderBench
{
    /// <summary>
    /// Both sides use this size for their windows, so they fill the same number of pixels.
    /// </summary>
    public const int width = 1280, height = 720;
    public const int columns = 40, rows = 20;
    /// <summary>
    /// partsPerCharacter has to equal the length of the parts table. Both sides index the table up
    /// to this count, and RunBare sizes its matrix arrays from the table itself. CharacterPosition
    /// lays out rows of ten, so 30 characters fill exactly three.
    /// </summary>
    public const int characters = 30, partsPerCharacter = 10;

    /// <summary>
    /// drawCalls and instances describe a single frame, the last one drawn, while meanMs and fps
    /// cover all measured frames.
    /// </summary>
    public readonly record struct Result(string name, int frames, double meanMs, double fps, int drawCalls, int instances);

    /// <summary>
    /// Needs at least one round, as Median cannot pick from an empty list. Callers rely on the
    /// engine being at index 0 and the bare loop at index 1.
    /// </summary>
    public static Result[] Run(int warmupFrames, int frames, int rounds)
    {
        var engine = new List<Result>();
        var bare = new List<Result>();
        for (int i = 0; i < rounds; i++)
        {
            engine.Add(RunEngine(warmupFrames, frames));
            bare.Add(RunBare(warmupFrames, frames));
        }
        return new[] { Median(engine), Median(bare) };
    }

    /// <summary>
    /// Returns one whole round, so its time, fps and draw counts belong together. For an even count
    /// it takes the upper of the two middle rounds: index 2 of four.
    /// </summary>
    private static Result Median(List<Result> runs) => runs.OrderBy(r => r.meanMs).ElementAt(runs.Count / 2);

    /// <summary>Where the cubes stand: a wall of 40 × 20 facing the camera, every one in view.</summary>
    private static IEnumerable<Vector3> CubePositions()
    {
        // Centres the grid on x and y: column 0 lands at (0 - 19.5) * 1.5 = -29.25 and column 39
        // at 29.25, while the rows run from -14.25 to 14.25.
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
                yield return new Vector3((x - (columns - 1) * 0.5f) * 1.5f, (y - (rows - 1) * 0.5f) * 1.5f, 8f);
    }

    /// <summary>The characters stand in three rows of ten in front of the wall.</summary>
    private static Vector3 CharacterPosition(int i) => new((i % 10 - 4.5f) * 5f, (i / 10 - 1f) * 8f, -2f);

    /// <summary>Each part: mesh, offset from its bone, scale; bones hang off the body.</summary>
    private static readonly (PrimitiveType mesh, Vector3 bone, Vector3 scale)[] parts =
    {
        (PrimitiveType.Capsule, new(0, 0, 0), new(1.1f, 0.8f, 0.8f)),      // body
        (PrimitiveType.Sphere, new(0, 1.7f, 0), new(0.9f, 0.9f, 0.9f)),     // head
        (PrimitiveType.Cube, new(-0.9f, 0.5f, 0), new(0.3f, 0.9f, 0.3f)),   // upper arms
        (PrimitiveType.Cube, new(0.9f, 0.5f, 0), new(0.3f, 0.9f, 0.3f)),
        (PrimitiveType.Cube, new(-0.9f, -0.5f, 0), new(0.25f, 0.8f, 0.25f)), // forearms
        (PrimitiveType.Cube, new(0.9f, -0.5f, 0), new(0.25f, 0.8f, 0.25f)),
        (PrimitiveType.Cube, new(-0.35f, -1.5f, 0), new(0.35f, 1f, 0.35f)), // thighs
        (PrimitiveType.Cube, new(0.35f, -1.5f, 0), new(0.35f, 1f, 0.35f)),
        (PrimitiveType.Cube, new(-0.35f, -2.5f, 0), new(0.3f, 0.9f, 0.3f)), // shins
        (PrimitiveType.Cube, new(0.35f, -2.5f, 0), new(0.3f, 0.9f, 0.3f)),
    };

    /// <summary>
    /// The host is disposed when the method returns, so it is gone before RunBare opens the next
    /// window. The scene is not built here but in the loadFirstScene callback.
    /// </summary>
    private static Result RunEngine(int warmupFrames, int frames)
    {
        // The target rate is set far beyond reach so that the frame limiter does not hold the loop
        // back; RunBare sets the same figure.
        var settings = new EngineSettings { targetFrameRate = 100_000, windowWidth = width, windowHeight = height };
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        using var host = new RaylibHost(new HostOptions
        {
            echoLog = false,
            settings = settings,
            contentRoot = Directory.Exists(content) ? content : null,
            loadFirstScene = _ => BuildScene(),
        }, new WindowOptions { width = width, height = height, title = "Render bench: engine" });
        // The warm-up goes through the same host as the measured run but ends before the clock
        // starts, so window creation and scene building are not counted.
        host.Run(warmupFrames);
        long start = Stopwatch.GetTimestamp();
        host.Run(frames);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var (calls, instances) = host.lastFrameDraws;
        // 500 frames in 1000 ms, for example, give 2 ms a frame and 500 fps.
        return new Result("engine: scene, loop and draw lists", frames, ms / frames, frames * 1000.0 / ms, calls, instances);
    }

    /// <summary>
    /// Camera distance, field of view and both colours are repeated as plain numbers in RunBare;
    /// change them in both places or the two sides no longer draw the same picture.
    /// </summary>
    private static void BuildScene()
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -45);
        camera.AddComponent<Camera>().fieldOfView = 60f;
        var light = new SceneObject("Light");
        light.transform.rotation = Rotation.Euler(50f, 30f, 0f);
        light.AddComponent<Light>();

        var stone = new Material { name = "Stone", color = new Color(0.55f, 0.5f, 0.45f) };
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        // One block object serves all the cubes: its three values are overwritten for each cube
        // before it is handed to the renderer.
        var block = new MaterialPropertyBlock();
        foreach (var p in CubePositions())
        {
            var obj = new SceneObject("Block");
            obj.transform.position = p;
            obj.AddComponent<MeshFilter>().mesh = cube;
            var r = obj.AddComponent<MeshRenderer>();
            r.sharedMaterial = stone;
            // As the game's blocks do: each writes its own anchor and scale into its block.
            block.SetVector("tavrel_Anchor", new Vector4(p, 0));
            block.SetVector("tavrel_Scale", new Vector4(1, 1, 1, 0));
            block.SetColor("_FinalColor", new Color(1, 1, 1, 0));
            r.SetPropertyBlock(block);
        }

        var skin = new Material { name = "Skin", color = new Color(0.35f, 0.6f, 0.85f) };
        for (int i = 0; i < characters; i++)
        {
            var root = new SceneObject("Character");
            root.transform.position = CharacterPosition(i);
            var renderer = root.AddComponent<SkinnedMeshRenderer>();
            renderer.sharedMaterial = skin;
            // Keeps the order of the parts table, which Swing depends on: 0 is the body, 1 the
            // head and everything from 2 on a limb.
            var bones = new Transform[partsPerCharacter];
            for (int b = 0; b < partsPerCharacter; b++)
            {
                var bone = new SceneObject("Bone" + b).transform;
                // The parent is set before the position, so the offset is given in the root's
                // space. All bones hang directly off the root, so turning one does not move
                // another.
                bone.SetParent(root.transform);
                bone.localPosition = parts[b].bone;
                bones[b] = bone;
                renderer.pieces.Add(new SkinnedPiece { mesh = PrimitiveMeshes.Get(parts[b].mesh), bone = bone, scale = parts[b].scale });
            }
            root.AddComponent<Swing>().bones = bones;
        }
    }

    /// <summary>Swings the limbs every frame, as an animator would.</summary>
    private sealed class Swing : Behaviour
    {
        /// <summary>
        /// Must hold at least the body before the first Update, which writes to index 0 without a
        /// check.
        /// </summary>
        public Transform[] bones = Array.Empty<Transform>();

        protected override void Update()
        {
            // Adding the bone's index to the time puts the limbs out of step with one another.
            // They swing 30 degrees either way, the body turns 20 degrees at half the pace, and
            // the head at index 1 is left alone.
            float t = Time.time * 4f;
            for (int b = 2; b < bones.Length; b++)
                bones[b].localRotation = Rotation.Euler(MathF.Sin(t + b) * 30f, 0f, 0f);
            bones[0].localRotation = Rotation.Euler(0f, MathF.Sin(t * 0.5f) * 20f, 0f);
        }
    }

    /// <summary>
    /// The matrix comes in as a per-instance attribute, so one call can place many copies. RunBare
    /// looks up mvp and instanceTransform by name, so a rename has to be made there too. The normal
    /// still carries the instance's scale here and is brought to unit length in the fragment
    /// shader.
    /// </summary>
    internal const string bareVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.4 on faces turned away from the light to 1.0 on those facing it.
    /// colDiffuse receives the material's albedo colour, which RunBare changes between draws.
    /// </summary>
    internal const string bareFragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.4 + 0.6 * max(dot(normalize(normal), normalize(vec3(0.4, 0.7, -0.6))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    /// <summary>
    /// The same meshes through raylib alone: one instanced call per mesh kind, matrices prepared once, only the
    /// limbs' swing recomputed per frame (as the engine does).
    /// </summary>
    private static Result RunBare(int warmupFrames, int frames)
    {
        // Set before the window opens, so raylib's start-up messages do not end up among the
        // printed tables.
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Render bench: bare raylib");
        SetTargetFPS(100_000);
        try
        {
            var shader = LoadShaderFromMemory(bareVertex, bareFragment);
            // DrawMeshInstanced finds its inputs through these slots. The MatrixModel slot is
            // given the location of an attribute rather than a uniform, because that is where the
            // per-instance matrices are fed in.
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            var material = LoadMaterialDefault();
            material.Shader = shader;

            var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule };
            // Uploading needs the graphics context, so it has to come after InitWindow. Each kind
            // is uploaded once and used by all its instances.
            var meshes = kinds.ToDictionary(k => k, k => Upload(PrimitiveMeshes.Get(k)));
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column, hence the transpose. The wall's z of 8 becomes -8 in raylib's
            // right-handed space.
            var cubeMatrices = CubePositions().Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p * new Vector3(1, 1, -1)))).ToArray();
            // Sized to fit exactly: 8 cube parts times 30 characters make 240 matrices, and sphere
            // and capsule get 30 each. The draw calls pass the full length, so every slot must be
            // filled each frame.
            var partMatrices = kinds.ToDictionary(k => k, k => new Matrix4x4[parts.Count(p => p.mesh == k) * characters]);

            // The engine camera's z of -45, mirrored like everything else.
            var camera = new Camera3D(new Vector3(0, 0, 45), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
            int drawn = 0;
            double ms = 0;
            for (int frame = 0; frame < warmupFrames + frames && !WindowShouldClose(); frame++)
            {
                // The clock starts before the matrices are computed, so the animation counts here
                // just as Swing's updates count on the engine's side.
                long start = Stopwatch.GetTimestamp();
                float t = (float)GetTime() * 4f;
                // The fill positions start again from zero each frame, so the matrix arrays are
                // overwritten and not extended.
                var filled = kinds.ToDictionary(k => k, _ => 0);
                for (int c = 0; c < characters; c++)
                {
                    var root = Matrix4x4.CreateRotationY(MathF.Sin(t * 0.5f) * 0.35f) * Matrix4x4.CreateTranslation(CharacterPosition(c) * new Vector3(1, 1, -1));
                    for (int b = 0; b < partsPerCharacter; b++)
                    {
                        var swing = b >= 2 ? Matrix4x4.CreateRotationX(MathF.Sin(t + b) * 0.5f) : Matrix4x4.Identity;
                        // Applied from left to right: scale, swing about the part's own centre,
                        // offset from the body, then the character's turn and place. With both
                        // sines at zero, part 2 of character 0 stands at (-22.5 - 0.9, -8 + 0.5,
                        // 2) = (-23.4, -7.5, 2). The offsets need no mirroring, as their z is 0.
                        var m = Matrix4x4.CreateScale(parts[b].scale) * swing * Matrix4x4.CreateTranslation(parts[b].bone) * root;
                        var kind = parts[b].mesh;
                        partMatrices[kind][filled[kind]++] = Matrix4x4.Transpose(m);
                    }
                }
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
                BeginMode3D(camera);
                // The stone colour of BuildScene in bytes, 0.55 * 255 being about 140; the skin
                // colour below is converted likewise. It has to be set before the draw call that
                // uses it.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(140, 128, 115, 255);
                DrawMeshInstanced(meshes[PrimitiveType.Cube], material, cubeMatrices, cubeMatrices.Length);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(90, 153, 217, 255);
                // Counts the wall's call; the three kinds bring it to 4. Cubes take two calls, as
                // wall and limbs differ in colour.
                drawn = 1;
                foreach (var kind in kinds)
                {
                    DrawMeshInstanced(meshes[kind], material, partMatrices[kind], partMatrices[kind].Length);
                    drawn++;
                }
                EndMode3D();
                EndDrawing();
                if (frame >= warmupFrames) ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            // Meshes and material are released while the window's context still exists; the
            // finally block closes it afterwards, even if something above throws. UnloadMaterial
            // also frees the custom shader attached to the material.
            foreach (var mesh in meshes.Values) UnloadMesh(mesh);
            UnloadMaterial(material);
            return new Result("bare raylib: instanced calls only", frames, ms / frames, frames * 1000.0 / ms, drawn, cubeMatrices.Length + characters * partsPerCharacter);
        }
        finally { CloseWindow(); }
    }

    /// <summary>An engine mesh as a raylib mesh (positions, normals and indices).</summary>
    internal static Raylib_cs.Mesh Upload(Mesh source)
    {
        // Both counts must be set before the Alloc calls, which size their buffers from them. The
        // source needs one normal per vertex and three indices per triangle, with each index below
        // 65536 to fit a ushort.
        var mesh = new Raylib_cs.Mesh { VertexCount = source.vertices.Length, TriangleCount = source.triangles.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < source.vertices.Length; i++)
        {
            // raylib's camera is right-handed: mirror z as the engine does.
            vertices[i] = source.vertices[i] * new Vector3(1, 1, -1);
            normals[i] = source.normals[i] * new Vector3(1, 1, -1);
        }
        for (int i = 0; i < source.triangles.Length; i += 3)
        {
            // Mirroring z turns every triangle inside out, so its second and third corners are
            // swapped to face outwards again: (0, 1, 2) becomes (0, 2, 1).
            indices[i] = (ushort)source.triangles[i];
            indices[i + 1] = (ushort)source.triangles[i + 2];
            indices[i + 2] = (ushort)source.triangles[i + 1];
        }
        // Passed by ref because the upload writes the buffer ids into the struct; false asks for
        // static buffers. The caller owns the result and has to release it with UnloadMesh.
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
