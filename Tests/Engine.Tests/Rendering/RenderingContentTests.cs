/*
 * Loads authored YAML, PNG and GLSL files from a temporary content folder and checks the
 * materials, meshes, sprites, prefabs and shaders that come out. A test adds its files to a
 * TempContent, then opens either a library, for loading alone, or a host, where Resources,
 * Shader.Find and the draw list builder are also needed. Several tests compare by identity,
 * because an asset reached through a prefab must be the same object as one loaded directly.
 * Malformed files must raise a ContentException that names the file, the line and the problem.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Content;
using Xunit;

namespace Engine.Tests.Rendering;

public class RenderingContentTests
{
    /// <summary>
    /// Used by two tests, with a value of each kind except textures. The two vectors are shorter
    /// than four numbers on purpose, to show how missing components are filled.
    /// </summary>
    private const string stoneMaterial = """
        shader: Standard
        renderQueue: Transparent
        color: "#FF0000"
        colors: { _FinalColor: "#FFFFFF80" }
        vectors: { tavrel_Scale: [1, 2, 3], tavrel_Anchor: [4, 5] }
        floats: { _Cull: 0 }
        keywords: [ TAVREL_FOG_ENABLED, TAVREL_BENDING ]
        """;

    [Fact]
    public void MaterialFile_ReadsEveryKindOfValue()
    {
        using var content = new TempContent().Add("Resources/Materials/Stone.material.yaml", stoneMaterial);
        var m = content.Library().Load<Material>("Materials/Stone")!;

        Assert.Equal("Stone", m.name);
        Assert.Equal("Standard", m.shader);
        Assert.True(m.isTransparent);
        Assert.Equal(Color.red, m.color);
        // The last two hex digits are alpha: 80 is 128, so the result is 128 / 255, about 0.502,
        // compared to four decimals.
        Assert.Equal(128f / 255f, m.GetColor("_FinalColor").a, 4);
        // Missing components become zero, so three numbers give w = 0 and two give z = w = 0.
        Assert.Equal(new Vector4(1, 2, 3, 0), m.GetVector("tavrel_Scale"));
        Assert.Equal(new Vector4(4, 5, 0, 0), m.GetVector("tavrel_Anchor"));
        Assert.Equal(0f, m.GetFloat("_Cull"));
        Assert.True(m.IsKeywordEnabled("TAVREL_BENDING"));
    }

    [Fact]
    public void MaterialFile_TakesImagesAsTextures()
    {
        var image = new Texture2D(2, 2);
        using var content = new TempContent().Add("Resources/Materials/Tiles.material.yaml", "textures: { _BaseMap: { asset: Images/Tiles } }\n");
        // The image is bytes rather than text, so it is written straight to disk;
        // File.WriteAllBytes does not create folders, hence the directory comes first.
        Directory.CreateDirectory(Path.Combine(content.root, "Resources/Images"));
        File.WriteAllBytes(Path.Combine(content.root, "Resources/Images/Tiles.png"), PngReader.Write(image));
        var library = content.Library();
        var material = library.Load<Material>("Materials/Tiles")!;
        // Loading the image as a sprite and naming it in a material must lead to one texture
        // object, not two decoded copies.
        Assert.Same(library.Load<Sprite>("Images/Tiles")!.texture, material.mainTexture);
    }

    [Fact]
    public void VectorSprite_IsDrawnFromItsRaster()
    {
        using var content = new TempContent()
            .Add("Resources/Sprites/Dot.sprite.yaml", "size: [32, 16]\npixelsPerUnit: 16\nshapes:\n  - { type: Circle, center: [16, 8], radius: 6 }\n")
            .Add("Resources/Prefabs/Dot.object.yaml", "components:\n  - { type: SpriteRenderer, sprite: { asset: Sprites/Dot } }\n");
        // Resources.Load below needs a running host over this content, and the renderer list comes
        // from that host's RenderRegistry.
        using var host = content.Host();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        EngineObject.Instantiate(Resources.Load<SceneObject>("Prefabs/Dot")!);
        var list = new CameraDrawList();
        new DrawListBuilder().Build(camera, host.context.GetModule<RenderRegistry>().renderers, list);

        var item = Assert.Single(list.transparent);
        var raster = Assert.IsType<Texture2D>(item.ownValues!.GetTexture("_BaseMap"));
        // The raster may be finer than the authored 32 by 16, so only a lower bound is checked.
        Assert.True(raster.width >= 32 && raster.height >= 16);
        // World size is pixels over pixelsPerUnit: 32 / 16 = 2 wide and 16 / 16 = 1 high. Without
        // rotation the matrix diagonal holds exactly these scales, whatever the raster's
        // resolution.
        Assert.Equal(new Vector3(2f, 1f, 1f), new Vector3(item.matrix.M11, item.matrix.M22, item.matrix.M33));
    }

    [Fact]
    public void MaterialAndMeshAssets_AreUsedByTemplates()
    {
        using var content = new TempContent()
            .Add("Resources/Materials/Stone.material.yaml", stoneMaterial)
            .Add("Resources/Meshes/Post.mesh.yaml", "parts:\n  - { primitive: Cylinder, scale: [0.2, 1, 0.2] }\n")
            .Add("Resources/Prefabs/Post.object.yaml", """
                components:
                  - { type: MeshFilter, mesh: { asset: Meshes/Post } }
                  - { type: MeshRenderer, materials: [ { asset: Materials/Stone } ] }
                """);
        var library = content.Library();
        var post = library.Load<SceneObject>("Prefabs/Post")!;
        // Identity matters here: the prefab has to point at the library's own material and mesh,
        // so that a change to the asset reaches its users.
        Assert.Same(library.Load<Material>("Materials/Stone"), post.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(library.Load<Mesh>("Meshes/Post"), post.GetComponent<MeshFilter>()!.mesh);
    }

    [Fact]
    public void InlineMaterialsWrittenAlike_AreOneMaterialAcrossFiles_SoTheyBatch_UntilARendererTakesItsOwn()
    {
        // A and B are written alike, and so is the crate in the second file. Each other child
        // differs from them in one respect: Red in colour, Unnamed in its missing name, Unlit in
        // its shader. One difference is enough to make a separate material.
        using var content = new TempContent()
            .Add("Resources/Prefabs/Crates.object.yaml", """
                children:
                  - { name: A, components: [ { type: MeshRenderer, materials: [ { name: Wood, color: "#8A6A48" } ] } ] }
                  - { name: B, components: [ { type: MeshRenderer, materials: [ { name: Wood, color: "#8A6A48" } ] } ] }
                  - { name: Red, components: [ { type: MeshRenderer, materials: [ { name: Wood, color: "#FF0000" } ] } ] }
                  - { name: Unnamed, components: [ { type: MeshRenderer, materials: [ { color: "#8A6A48" } ] } ] }
                  - { name: Unlit, components: [ { type: MeshRenderer, materials: [ { name: Wood, color: "#8A6A48", shader: Unlit } ] } ] }
                """)
            .Add("Resources/Prefabs/Crate.object.yaml", """
                components: [ { type: MeshRenderer, materials: [ { name: Wood, color: "#8A6A48" } ] } ]
                """);
        var library = content.Library();
        var crates = library.Load<SceneObject>("Prefabs/Crates")!.transform;
        MeshRenderer Part(string name) => crates.Find(name)!.GetComponent<MeshRenderer>()!;
        var wood = Part("A").sharedMaterial!;

        Assert.Same(wood, Part("B").sharedMaterial);
        Assert.Same(wood, library.Load<SceneObject>("Prefabs/Crate")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        foreach (var other in new[] { "Red", "Unnamed", "Unlit" }) Assert.NotSame(wood, Part(other).sharedMaterial);

        // Taking material gives B a private copy, so painting it white must not recolour A or the
        // crate from the other file, which share wood.
        var own = Part("B").material!;
        own.color = Color.white;
        Assert.NotSame(wood, own);
        // Casting to Color32 compares whole bytes with the authored hex digits and avoids float
        // rounding.
        Assert.Equal(new Color32(0x8A, 0x6A, 0x48, 0xFF), (Color32)wood.color);
    }

    [Fact]
    public void MeshFile_JoinsPartsAndVertexLists()
    {
        // Two cubes and a loose triangle end up in one mesh. The second cube has a negative x
        // scale, which mirrors it, and the loose vertices carry no colours or normals of their
        // own.
        using var content = new TempContent().Add("Resources/Meshes/Thing.mesh.yaml", """
            parts:
              - { primitive: Cube, position: [0, 0.5, 0], color: "#FF0000" }
              - { primitive: Cube, position: [3, 0, 0], scale: [-1, 1, 1] }
            vertices: [[0, 2, 0], [0, 3, 0], [1, 2, 0]]
            triangles: [0, 1, 2]
            """);
        var mesh = content.Library().Load<Mesh>("Meshes/Thing")!;
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

        Assert.Equal(cube.vertices.Length * 2 + 3, mesh.vertices.Length);
        Assert.Equal(cube.triangles.Length * 2 + 3, mesh.triangles.Length);
        // Zeroing X and Z leaves just the height to compare; the top is the loose vertex at y = 3.
        Assert.Equal(new Vector3(0, 3, 0), mesh.bounds.max with { X = 0, Z = 0 });
        Assert.Equal(Color.red, mesh.colors[0]);
        // The last colour belongs to the loose vertices, which get white because the file gives
        // them none.
        Assert.Equal(Color.white, mesh.colors[^1]);
        // The mirrored cube still winds its faces outward: every face normal from the winding agrees with the stored one.
        int start = cube.triangles.Length;
        // Parts are joined in file order, so the mirrored cube's indices run from start up to
        // start * 2. They already count from the beginning of the joined vertex array and can be
        // used on it directly.
        for (int t = start; t < start * 2; t += 3)
        {
            var (a, b, c) = (mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]);
            // Mirroring one axis reverses the direction of this cross product relative to the
            // mirrored normal. Unless the joining code also swaps the order of the corners, the
            // dot product comes out negative.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, mesh.normals[mesh.triangles[t]]) > 0f);
        }
    }

    /// <summary>
    /// Lines count from 1, and 0 marks a problem with no line to blame, such as a shader half
    /// without its partner. Items count from 0: in [0, 1, 3] the faulty 3 is item 2, since three
    /// vertices allow indices 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("Resources/Bad.material.yaml", "shader: Standard\ncolour: \"#FFFFFF\"\n", 2, "a material has no \"colour\"")]
    [InlineData("Resources/Bad.material.yaml", "renderQueue: Glass\n", 1, "one of Background, Geometry")]
    [InlineData("Resources/Bad.material.yaml", "vectors: { v: [1] }\n", 1, "two to four numbers, found 1")]
    [InlineData("Resources/Bad.material.yaml", "colors: { _Color: red }\n", 1, "expects a colour")]
    [InlineData("Resources/Bad.mesh.yaml", "vertices: [[0, 0, 0], [1, 0, 0], [0, 1, 0]]\ntriangles: [0, 1, 3]\n", 2, "triangle index 3 (item 2) is outside the 3 vertices")]
    [InlineData("Resources/Bad.mesh.yaml", "vertices: [[0, 0, 0], [1, 0, 0], [0, 1, 0]]\ntriangles: [0, 1]\n", 2, "not a multiple of 3")]
    [InlineData("Resources/Bad.mesh.yaml", "vertices: [[0, 0, 0], [1, 0, 0], [0, 1, 0]]\ntriangles: [0, 1, 2]\nuv: [[0, 0]]\n", 3, "uv has 1 entries for 3 vertices")]
    [InlineData("Resources/Bad.mesh.yaml", "parts:\n  - { primitive: Cone }\n", 2, "expects one of")]
    [InlineData("Resources/Bad.mesh.yaml", "scale: 2\n", 1, "MeshFile has no authored field \"scale\"")]
    [InlineData("Resources/Shaders/Lone.fs.glsl", "#version 330\n", 0, "has no vertex half beside it (Lone.vs.glsl)")]
    [InlineData("Resources/Shaders/Lone.vs.glsl", "#version 330\n", 0, "has no fragment half beside it (Lone.fs.glsl)")]
    public void BadFiles_FailNamingFileLineAndProblem(string path, string text, int line, string expected)
    {
        using var content = new TempContent().Add(path, text);
        // Asking for plain objects loads content of whatever kind, so one body serves the
        // material, mesh and shader rows.
        var error = Assert.Throws<ContentException>(() => content.Library().LoadAll<object>(""));
        // Messages name the path relative to Resources, so that prefix is cut before comparing.
        Assert.Contains(path.Replace("Resources/", ""), error.Message);
        Assert.Equal(line, error.line);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Shaders_AreFoundByTheirPathUnderTheShaderFolder()
    {
        using var content = new TempContent()
            .Add("Resources/Shaders/Standard.vs.glsl", "// vertex")
            .Add("Resources/Shaders/Standard.fs.glsl", "// fragment")
            .Add("Resources/Shaders/Graphics/UI.vs.glsl", "// ui vertex")
            .Add("Resources/Shaders/Graphics/UI.fs.glsl", "// ui fragment");
        using var host = content.Host();

        var standard = Shader.Find("Standard")!;
        Assert.Equal("// vertex", standard.vertexSource);
        Assert.Equal("// fragment", standard.fragmentSource);
        Assert.Equal("Graphics/UI", Shader.Find("Graphics/UI")!.name);
        Assert.Null(Shader.Find("Missing"));
        // On disk this path would lead back to an existing shader, yet it finds nothing: a name
        // has to match as written below the shader folder.
        Assert.Null(Shader.Find("../Shaders/Standard"));
        // Four files make two shaders, as each vertex and fragment pair counts once.
        Assert.Equal(2, Resources.FindAll<Shader>().Length);
    }
}
