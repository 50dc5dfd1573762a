/*
 * Checks that sprites, sounds, images and fonts load from content files, and that damaged or
 * mistaken ones fail with an error naming the file. Loader tests write a file to a temporary
 * folder and read it through a content library, or through a host where the static default font is
 * needed. Binary files are written or copied into the folder directly, so their subfolder must
 * exist first, which EnsureFolder can see to. PngReaderTests skips the library and decodes
 * prepared images, checking single pixels.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Xunit;

namespace Engine.Tests.Content;

public class InterfaceAudioContentTests
{
    /// <summary>
    /// The star comes second and covers the middle of the rectangle, which the pixel check relies
    /// on.
    /// </summary>
    private const string badge = """
        size: [32, 32]
        border: [8, 8, 8, 8]
        shapes:
          - { type: Rect, center: [16, 16], size: [30, 30], radius: 6, fill: "#224488", stroke: "#FFFFFF", strokeWidth: 2 }
          - { type: Star, center: [16, 16], radius: 10, innerRadius: 4, fill: "#FFCC00" }
        """;

    [Fact]
    public void VectorSprite_LoadsAsASpriteOfItsShapes()
    {
        using var content = new TempContent().Add("Resources/Sprites/Badge.sprite.yaml", badge);
        var sprite = content.Library().Load<Sprite>("Sprites/Badge")!;
        Assert.Equal("Badge", sprite.name);
        Assert.NotNull(sprite.vector);
        Assert.Equal(new Vector4(8, 8, 8, 8), sprite.border);
        Assert.Equal(new Vector2(32, 32), sprite.rect.size);
        Assert.Equal(2, sprite.vector!.shapes.Count);
        // At 32 by 32 the raster matches the sprite's size, so one unit is one pixel. Pixel (16,
        // 16) is the centre of both shapes and must show the later one: #FFCC00 is (255, 204, 0).
        var raster = sprite.TextureForSize(32, 32, out _);
        Assert.Equal(new Color32(255, 204, 0, 255), raster.GetPixel(16, 16));
    }

    [Fact]
    public void VectorSprite_WithABadShape_NamesTheFileAndTheShapesLine()
    {
        using var content = new TempContent().Add("Resources/Sprites/Bad.sprite.yaml", """
            size: [16, 16]
            shapes:
              - { type: Circle, center: [8, 8], radius: 4 }
              - { type: Polygon, points: [[0, 0], [4, 4]] }
            """);
        var e = Assert.Throws<ContentException>(() => content.Library().Load<Sprite>("Sprites/Bad"));
        Assert.Contains("Sprites/Bad.sprite.yaml", e.Message);
        Assert.Equal(4, e.line);
        Assert.Contains("at least three points", e.Message);
    }

    [Fact]
    public void VectorSprite_UnknownField_IsAnError()
    {
        // The size is valid, so the misspelt key has to be reported by name and not silently
        // ignored.
        using var content = new TempContent().Add("Resources/Sprites/Typo.sprite.yaml", "size: [16, 16]\nshapez: []\n");
        var e = Assert.Throws<ContentException>(() => content.Library().Load<Sprite>("Sprites/Typo"));
        Assert.Contains("shapez", e.Message);
    }

    [Fact]
    public void Sound_RendersToAClipOfItsLength()
    {
        using var content = new TempContent().Add("Resources/Sounds/Coin.sound.yaml", """
            waveform: Square
            frequency: 660
            frequencyEnd: 1320
            attack: 0.01
            decay: 0.04
            sustain: 0.5
            hold: 0.05
            release: 0.1
            volume: 0.6
            """);
        var clip = content.Library().Load<AudioClip>("Sounds/Coin")!;
        Assert.Equal("Coin", clip.name);
        // The length is the sum of the timed stages: attack 0.01 + decay 0.04 + hold 0.05 +
        // release 0.1 = 0.2 seconds. The sustain of 0.5 is a level and adds no time.
        Assert.Equal(0.2f, clip.length, 3);
    }

    [Fact]
    public void Sound_OutOfRange_IsAnErrorNamingTheFile()
    {
        // The other fields are left out, so the negative frequency is the one value that can be
        // refused.
        using var content = new TempContent().Add("Resources/Sounds/Bad.sound.yaml", "frequency: -5\n");
        var e = Assert.Throws<ContentException>(() => content.Library().Load<AudioClip>("Sounds/Bad"));
        Assert.Contains("Sounds/Bad.sound.yaml", e.Message);
        Assert.Contains("frequency", e.Message);
    }

    [Fact]
    public void WavAndBrokenWav_LoadOrFailClearly()
    {
        var clip = AudioClip.Create("beep", 100, 1, 8000);
        using var content = new TempContent()
            .Add("Resources/Sounds/Broken.wav", "not a wav");
        // WriteAllBytes does not create folders; it depends on the Add above having made
        // Resources/Sounds for Broken.wav.
        File.WriteAllBytes(Path.Combine(content.root, "Resources/Sounds/Beep.wav"), WavReader.Write16(clip));
        var library = content.Library();
        // The good clip loads although a broken file sits beside it; the broken one fails only
        // when it is asked for.
        Assert.Equal(100, library.Load<AudioClip>("Sounds/Beep")!.samples);
        var e = Assert.Throws<ContentException>(() => library.Load<AudioClip>("Sounds/Broken"));
        Assert.Contains("Sounds/Broken.wav", e.Message);
    }

    [Fact]
    public void Png_LoadsAsASprite_AndAsItsTexture()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        // The half-clear blue pixel shows that alpha survives writing and reading, and that the
        // colour is not scaled by it.
        texture.SetPixel(1, 0, new Color32(0, 0, 255, 128));
        using var content = new TempContent();
        Directory.CreateDirectory(Path.Combine(content.root, "Resources/Images"));
        File.WriteAllBytes(Path.Combine(content.root, "Resources/Images/Pair.png"), PngReader.Write(texture));
        var library = content.Library();
        var sprite = library.Load<Sprite>("Images/Pair")!;
        var image = library.Load<Texture2D>("Images/Pair")!;
        // Asking for the same path as a sprite and as a texture must give one shared texture, not
        // two decoded copies.
        Assert.Same(sprite.texture, image);
        Assert.Equal(new Color32(0, 0, 255, 128), image.GetPixel(1, 0));
        Assert.Equal(new Vector2(2, 1), sprite.rect.size);
    }

    [Fact]
    public void Template_ReferencesSpritesFontsAndSounds()
    {
        using var content = new TempContent()
            .Add("Resources/Sprites/Badge.sprite.yaml", badge)
            .Add("Resources/Sounds/Blip.sound.yaml", "frequency: 880\nhold: 0.05\n")
            .Add("Resources/Panel.object.yaml", """
                rect: { sizeDelta: [64, 64] }
                components:
                  - { type: Image, sprite: { asset: Sprites/Badge }, imageType: Sliced }
                  - { type: UIText, font: { asset: Fonts/DejaVuSans }, text: Hello, fontSize: 18 }
                  - { type: AudioSource, clip: { asset: Sounds/Blip }, playOnAwake: false }
                """);
        // The argument is evaluated before File.Copy runs, so EnsureFolder has created the Fonts
        // folder by the time the copy needs it.
        File.Copy(Path.Combine(UIFixture.RepositoryRoot(), "Assets/Resources/Fonts/DejaVuSans.ttf"), Path.Combine(content.root, "Resources/Fonts/DejaVuSans.ttf").EnsureFolder());
        var panel = content.Library().Load<SceneObject>("Panel")!;
        Assert.NotNull(panel.GetComponent<Image>()!.sprite!.vector);
        // In the template the key "type" already names the component, so the Image's own type is
        // written as imageType.
        Assert.Equal(Image.Type.Sliced, panel.GetComponent<Image>()!.type);
        // The value is read from the font file itself, so it proves that the face was parsed and
        // not merely that a Font object was assigned.
        Assert.Equal(2048, panel.GetComponent<UIText>()!.font!.face.unitsPerEm);
        Assert.Equal("Blip", panel.GetComponent<AudioSource>()!.clip!.name);
    }

    [Fact]
    public void DefaultFont_ComesFromContent()
    {
        using var content = new TempContent();
        // The font has to be in place before the host starts, and it is the only content file the
        // test supplies.
        File.Copy(Path.Combine(UIFixture.RepositoryRoot(), "Assets/Resources/Fonts/DejaVuSans.ttf"), Path.Combine(content.root, "Resources/Fonts/DejaVuSans.ttf").EnsureFolder());
        using var host = content.Host();
        Assert.Equal("DejaVuSans", Font.defaultFont!.name);
    }
}

public class PngReaderTests
{
    /// <summary>
    /// The images are read from the test's output folder, so a new one must be copied there by the
    /// build. The name is passed on as the label PngReader uses in its errors.
    /// </summary>
    private static Texture2D Fixture(string name) =>
        PngReader.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Images", name)), name);

    [Fact]
    public void Palette_TwoBitsAPixel_WithTransparency()
    {
        var t = Fixture("palette2.png");
        // The file's top row (red, green, blue, half-clear white) is the texture's upper row.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(0, 1));
        // PNG stores rows from the top while y counts up from the bottom, so y = 1 is the file's
        // first row. At two bits a pixel, x = 3 takes the last two bits of a row's first byte.
        Assert.Equal(new Color32(255, 255, 255, 128), t.GetPixel(3, 1));
        Assert.Equal(new Color32(255, 255, 255, 128), t.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(1, 0));
    }

    [Fact]
    public void Gray16_WithSubAndUpFilters()
    {
        // Samples of 16 bits have to come out as 8-bit channels. Sub rebuilds a pixel from the one
        // to its left and Up from the row above, so an early mistake carries into later pixels.
        var t = Fixture("gray16.png");
        Assert.Equal(new Color32(0, 0, 0, 255), t.GetPixel(0, 1));
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel(1, 1));
        Assert.Equal(new Color32(128, 128, 128, 255), t.GetPixel(0, 0));
        Assert.Equal(new Color32(64, 64, 64, 255), t.GetPixel(1, 0));
    }

    [Fact]
    public void Rgb_WithAverageAndPaethFilters()
    {
        // Average and Paeth both use the left and upper neighbours, and Paeth the upper-left one
        // too. The pixels checked lie in different columns and rows, so a wrong neighbour is
        // likely to show.
        var t = Fixture("rgb_filters.png");
        Assert.Equal(new Color32(40, 50, 60, 255), t.GetPixel(1, 1));
        Assert.Equal(new Color32(200, 100, 50, 255), t.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 128, 255), t.GetPixel(2, 0));
    }

    [Fact]
    public void DamagedFile_IsAClearError()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Images", "gray16.png"));
        // After the 8-byte signature and the 8 bytes of chunk length and type, the header data
        // starts at byte 16 with a 4-byte width, so byte 20 is the first byte of the height.
        // Flipping its bits breaks the chunk's checksum, and the error must say so instead of
        // complaining about the size.
        bytes[20] ^= 0xFF;
        var e = Assert.Throws<InvalidDataException>(() => PngReader.Read(bytes, "Images/gray16.png"));
        Assert.Contains("Images/gray16.png", e.Message);
        Assert.Contains("checksum", e.Message);
    }
}

internal static class PathExtensions
{
    /// <summary>
    /// Hands the path back so that the call can sit inside an argument. The path must have a folder
    /// part; a folder that already exists is left as it is.
    /// </summary>
    public static string EnsureFolder(this string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
