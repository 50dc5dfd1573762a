/*
 * Checks how #include lines in shader files are expanded when a shader is loaded. Each test writes
 * GLSL halves and shared pieces to a temporary folder, then compares the resulting source text
 * exactly, since a stray #version line or a lost line break would break compilation. Faulty
 * includes must fail with a ContentException pointing at the file that holds the bad line, which
 * may be a nested piece and not the shader asked for.
 */
using Engine;
using Engine.Tests.Content;
using Xunit;

namespace Engine.Tests.Rendering;

public class ShaderIncludeTests
{
    /// <summary>
    /// The #ifdef block takes effect only if CUTOUT is defined earlier in the text, so a variant
    /// must put its #define above the include.
    /// </summary>
    private const string baseFragment = "#version 330\n// base\nvoid main()\n{\n#ifdef CUTOUT\n    discard;\n#endif\n}\n";

    [Fact]
    public void Variant_DefinesItsKeywordAndTakesTheBaseWithoutItsVersion()
    {
        // The fragment include in Kit/Cut is written with leading spaces, a gap after the # and a
        // trailing comment, and must still be recognised.
        using var content = new TempContent()
            .Add("Resources/Shaders/Base.vs.glsl", "#version 330\nvoid main() { }\n")
            .Add("Resources/Shaders/Base.fs.glsl", baseFragment)
            .Add("Resources/Shaders/Kit/Cut.vs.glsl", "#version 330\n#include \"Base.vs.glsl\"\n")
            .Add("Resources/Shaders/Kit/Cut.fs.glsl", "#version 330\n// Base with its cutout.\n#define CUTOUT\n  #  include \"Base.fs.glsl\"  // the whole half\n");
        using var host = content.Host();

        var variant = Shader.Find("Kit/Cut")!;
        Assert.Equal("#version 330\nvoid main() { }\n", variant.vertexSource);
        // The base text follows without its first line, because GLSL allows #version only at the
        // top. The #ifdef stays in the result: expansion pastes text and leaves conditions to the
        // GLSL compiler.
        Assert.Equal("#version 330\n// Base with its cutout.\n#define CUTOUT\n" + baseFragment[("#version 330\n".Length)..], variant.fragmentSource);
        Assert.Equal(baseFragment, Shader.Find("Base")!.fragmentSource);
    }

    [Fact]
    public void Includes_Nest_AndKeepTheLinesAroundThem()
    {
        // Include paths start at the Shaders folder, not at the including file, so Fog names
        // Lib/Ramp.glsl although both lie in Lib. Ramp has a Windows line ending after its version
        // and none at its end.
        using var content = new TempContent()
            .Add("Resources/Shaders/Lib/Fog.glsl", "float Fog() { return 1.0; }\n#include \"Lib/Ramp.glsl\"\n")
            .Add("Resources/Shaders/Lib/Ramp.glsl", "#version 330\r\nfloat Ramp() { return 0.0; }")
            .Add("Resources/Shaders/Lit.vs.glsl", "#version 330\nvoid main() { }")
            .Add("Resources/Shaders/Lit.fs.glsl", "#version 330\n#include \"Lib/Fog.glsl\"\nvoid main() { }\n");
        using var host = content.Host();

        // Each pasted piece ends in exactly one line break, whether its file had one, as Fog does,
        // or none, as Ramp does. Otherwise void main would join Ramp's last line or follow a blank
        // one.
        Assert.Equal("#version 330\nfloat Fog() { return 1.0; }\nfloat Ramp() { return 0.0; }\nvoid main() { }\n", Shader.Find("Lit")!.fragmentSource);
    }

    [Theory]
    [InlineData("#version 330\n// a\n#include \"Missing.glsl\"\n", "Resources/Shaders/Sprite.fs.glsl", 3, "no file Resources/Shaders/Missing.glsl")]
    [InlineData("#version 330\n#include \"Piece.glsl\"\n", "Resources/Shaders/Piece.glsl", 2, "no file Resources/Shaders/Gone.glsl")]
    [InlineData("#include Piece.glsl\n", "Resources/Shaders/Sprite.fs.glsl", 1, "names its file in double quotes")]
    [InlineData("#include \"../Secrets.glsl\"\n", "Resources/Shaders/Sprite.fs.glsl", 1, "is outside Shaders/")]
    [InlineData("#include \"/etc/passwd\"\n", "Resources/Shaders/Sprite.fs.glsl", 1, "is outside Shaders/")]
    [InlineData("#include \"Sprite.fs.glsl\"\n", "Resources/Shaders/Sprite.fs.glsl", 1, "includes itself")]
    [InlineData("#include \"Loop.glsl\"\n", "Resources/Shaders/Loop.glsl", 1, "includes itself")]
    [InlineData("#version 330\n#include \"Old.glsl\"\n", "Resources/Shaders/Old.glsl", 1, "declares #version 120")]
    public void BadInclude_FailsNamingTheFileAndLine(string fragment, string file, int line, string expected)
    {
        // The faulty pieces are present in every case, but the error must come from the one the
        // fragment reaches. Loading just this shader keeps the others out of it.
        using var content = new TempContent()
            .Add("Resources/Shaders/Piece.glsl", "// piece\n#include \"Gone.glsl\"\n")
            .Add("Resources/Shaders/Loop.glsl", "#include \"Loop.glsl\"\n")
            .Add("Resources/Shaders/Old.glsl", "#version 120\n")
            .Add("Resources/Shaders/Sprite.vs.glsl", "#version 330\n")
            .Add("Resources/Shaders/Sprite.fs.glsl", fragment);

        var error = Assert.Throws<ContentException>(() => content.Library().Load<Shader>("Shaders/Sprite"));
        Assert.Equal(file, error.file);
        Assert.Equal(line, error.line);
        Assert.Contains(expected, error.problem);
    }
}
