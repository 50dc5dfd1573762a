namespace Engine;

/// <summary>
/// A TrueType font from content. Measurement (advances, line heights) is done here from the file's own
/// tables, so layout is the same headless and in a window; the window host rasterises the same file at each
/// pixel size in use. Sizes are em sizes in the units they are given in.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>Where the engine looks for the font texts use when they name none.</summary>
    public const string defaultFontPath = "Fonts/DejaVuSans";

    private static Font? assignedDefault;

    public Font(string name, byte[] data)
    {
        this.name = name;
        this.data = data;
        face = new TrueTypeFont(data, name);
    }

    /// <summary>The file's bytes, for backends that rasterise it.</summary>
    public byte[] data { get; }

    public TrueTypeFont face { get; }

    public static Font FromFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The font \"{path}\" cannot be read: {e.Message}", e);
        }
        return new Font(Path.GetFileNameWithoutExtension(path), bytes);
    }

    private float Scale(float size) => size / face.unitsPerEm;

    /// <summary>Height above the baseline of the tallest letters.</summary>
    public float Ascent(float size) => face.ascender * Scale(size);

    /// <summary>Depth below the baseline (a positive number).</summary>
    public float Descent(float size) => -face.descender * Scale(size);

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight(float size) => (face.ascender - face.descender + face.lineGap) * Scale(size);

    public float Advance(int codepoint, float size) => face.AdvanceWidth(face.GlyphIndex(codepoint)) * Scale(size);

    public bool HasCharacter(int codepoint) => face.HasGlyph(codepoint);

    /// <summary>
    /// The font texts use when they name none: the one assigned here, else the content's font at
    /// <see cref="defaultFontPath"/>; none when there is no content.
    /// </summary>
    public static Font? defaultFont
    {
        get => assignedDefault ?? Resources.Load<Font>(defaultFontPath);
        set => assignedDefault = value;
    }

    /// <summary>Loads <c>.ttf</c> content files.</summary>
    internal static object LoadContent(ContentFile file)
    {
        try { return new Font(file.name, file.ReadBytes()); }
        catch (InvalidDataException e) { throw file.Error(e.Message); }
    }
}
