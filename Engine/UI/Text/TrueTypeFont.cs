/*
 * Reads a TrueType file held in memory. The constructor checks the signature, finds the tables and
 * keeps their offsets; later calls decode bytes from those offsets on demand. A caller turns a
 * character into a glyph with GlyphIndex, then passes that glyph to AdvanceWidth or GetOutline.
 * Outlines go through AppendOutline, which decodes a simple glyph or recurses into the parts of a
 * composite, and FlattenContour turns the curves into polylines. After construction only the glyph
 * cache changes.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

/// <summary>
/// Reads what the engine needs from a TrueType file: the vertical metrics, each character's glyph and
/// advance (cmap, hmtx) and the glyph outlines (glyf), so text can be measured and shapes drawn without a
/// native library. Values are in font units; <see cref="unitsPerEm"/> converts them.
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// Kept by reference, not copied, so the caller must leave the array unchanged while the font
    /// is in use.
    /// </summary>
    private readonly byte[] data;
    private readonly string source;
    /// <summary>
    /// Misses are cached too, as glyph 0.
    /// </summary>
    private readonly Dictionary<int, int> glyphCache = new();
    /// <summary>
    /// Table positions are absolute offsets in the file; loca and glyf are -1 when the font lacks
    /// them.
    /// </summary>
    private readonly int hmtx, numberOfHMetrics, numGlyphs, loca, glyf, cmapSubtable, cmapFormat;
    private readonly bool longOffsets;

    public int unitsPerEm { get; }
    public int ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int descender { get; }
    public int lineGap { get; }

    /// <param name="source">Named in errors (a file path or asset name).</param>
    public TrueTypeFont(byte[] data, string source)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.source = source;
        if (data.Length < 12) throw Bad("the file is too short to be a font");
        uint version = U32(0);
        if (version != 0x00010000 && version != 0x74727565) throw Bad(version == 0x4F54544F ? "it holds PostScript outlines (OpenType CFF), which are not supported" : "it is not a TrueType font");
        int head = Table("head"), hhea = Table("hhea"), maxp = Table("maxp");
        hmtx = Table("hmtx");
        int cmap = Table("cmap");
        unitsPerEm = U16(head + 18);
        if (unitsPerEm == 0) throw Bad("its head table gives zero units per em");
        longOffsets = S16(head + 50) != 0;
        ascender = S16(hhea + 4);
        descender = S16(hhea + 6);
        lineGap = S16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);
        numGlyphs = U16(maxp + 4);
        // These two are optional: without them text can still be measured, and AppendOutline adds
        // nothing.
        loca = TableOrMinus("loca");
        glyf = TableOrMinus("glyf");
        (cmapSubtable, cmapFormat) = PickCmap(cmap);
    }

    public int glyphCount => numGlyphs;

    private InvalidDataException Bad(string what) => new($"The font \"{source}\" cannot be read: {what}.");

    /// <summary>
    /// Font data is big-endian. The test for negative offsets matters because 32-bit offsets are
    /// cast to int before they get here.
    /// </summary>
    private int U16(int at) => at + 2 <= data.Length && at >= 0 ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at)) : throw Bad($"a table points outside the file (offset {at})");
    private short S16(int at) => (short)U16(at);
    private uint U32(int at) => at + 4 <= data.Length && at >= 0 ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at)) : throw Bad($"a table points outside the file (offset {at})");
    private sbyte S8(int at) => at < data.Length && at >= 0 ? (sbyte)data[at] : throw Bad($"a glyph points outside the file (offset {at})");
    private byte U8(int at) => at < data.Length && at >= 0 ? data[at] : throw Bad($"a glyph points outside the file (offset {at})");

    private int Table(string tag)
    {
        int offset = TableOrMinus(tag);
        return offset >= 0 ? offset : throw Bad($"it has no \"{tag}\" table");
    }

    private int TableOrMinus(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            // Table records follow the 12-byte header, 16 bytes each: tag, checksum, offset,
            // length.
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                uint offset = U32(record + 8);
                if (offset >= data.Length) throw Bad($"its \"{tag}\" table lies outside the file");
                return (int)offset;
            }
        }
        return -1;
    }

    /// <summary>The Unicode subtable: full repertoire (format 12) first, else the basic plane (format 4).</summary>
    private (int offset, int format) PickCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int offset = cmap + (int)U32(record + 4);
            int format = U16(offset);
            // Full-range maps beat basic-plane ones, and within each kind platform 3 beats
            // platform 0. A font offering (0, 3, 4), (3, 1, 4) and (3, 10, 12) gets ranks 1, 2 and
            // 4, so the last is used.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // Unsupported subtables rank -1, which never exceeds the starting rank; among equals
            // the first one stays.
            if (rank > bestRank) { best = offset; bestFormat = format; bestRank = rank; }
        }
        if (best < 0) throw Bad("it has no Unicode character map");
        return (best, bestFormat);
    }

    /// <summary>The glyph of a character, 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphCache.TryGetValue(codepoint, out int cached)) return cached;
        int glyph = cmapFormat == 12 ? LookupFormat12(codepoint) : LookupFormat4(codepoint);
        // A map may name a glyph the font does not have; it is treated as missing.
        if (glyph >= numGlyphs) glyph = 0;
        glyphCache[codepoint] = glyph;
        return glyph;
    }

    private int LookupFormat4(int c)
    {
        if (c > 0xFFFF) return 0;
        int t = cmapSubtable;
        int segCount = U16(t + 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 bytes of padding after the first. With 3
        // segments they begin at t + 14, t + 22, t + 28 and t + 34.
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end is not below c, which relies on the ends being in
        // ascending order.
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + mid * 2) < c) lo = mid + 1; else hi = mid;
        }
        int start = U16(starts + lo * 2);
        // The segment found may begin after c, when c falls in a gap between segments.
        if (U16(ends + lo * 2) < c || start > c) return 0;
        int delta = S16(deltas + lo * 2);
        int rangeAt = ranges + lo * 2;
        int range = U16(rangeAt);
        if (range == 0) return (c + delta) & 0xFFFF;
        // The range offset counts from its own position in the file, not from the start of the
        // table, hence rangeAt in the sum.
        int glyph = U16(rangeAt + range + (c - start) * 2);
        // Zero means missing here, so the delta must not be added to it.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int LookupFormat12(int c)
    {
        int t = cmapSubtable;
        // Long arithmetic holds any 32-bit group count and keeps lo + hi from overflowing.
        long groups = U32(t + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            // Groups are 12 bytes: first character, last character, first glyph. If a group starts
            // at 0x1F600 with glyph 500, then 0x1F602 gives 502.
            int g = t + 16 + (int)mid * 12;
            uint start = U32(g), end = U32(g + 4);
            if (c < start) hi = mid - 1;
            else if (c > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (c - start));
        }
        return 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after a glyph, in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        if (numberOfHMetrics == 0) return 0;
        // Glyphs past the last full record share its advance: with 3 records, glyph 10 uses record
        // 2.
        int index = Math.Min(glyph, numberOfHMetrics - 1);
        return U16(hmtx + index * 4);
    }

    /// <summary>
    /// The glyph's outline as closed polylines in font units (y up, origin at the pen on the baseline), curves
    /// flattened to within <paramref name="tolerance"/> font units. Outer contours run clockwise, holes
    /// counter-clockwise, so a non-zero fill draws it.
    /// </summary>
    public List<Vector2[]> GetOutline(int glyph, float tolerance)
    {
        var result = new List<Vector2[]>();
        AppendOutline(glyph, Matrix3x2.Identity, tolerance, result, depth: 0);
        return result;
    }

    private void AppendOutline(int glyph, Matrix3x2 transform, float tolerance, List<Vector2[]> into, int depth)
    {
        if (loca < 0 || glyf < 0 || glyph < 0 || glyph >= numGlyphs) return;
        // Stops a component chain that leads back to itself from recursing without end.
        if (depth > 8) throw Bad($"glyph {glyph} nests its components too deeply");
        // Entry n and entry n + 1 bound the glyph's data. Short entries store half the offset, so
        // 100 and 130 mean bytes 200 to 260 of glyf.
        int start = longOffsets ? (int)U32(loca + glyph * 4) : U16(loca + glyph * 2) * 2;
        int end = longOffsets ? (int)U32(loca + glyph * 4 + 4) : U16(loca + glyph * 2 + 2) * 2;
        // Equal offsets mark a glyph without an outline, such as a space.
        if (end <= start) return;
        int at = glyf + start;
        int contours = S16(at);
        // A negative contour count marks a composite glyph.
        if (contours >= 0) AppendSimple(at, contours, transform, tolerance, into);
        else AppendComposite(at, transform, tolerance, into, depth);
    }

    private void AppendSimple(int at, int contourCount, Matrix3x2 transform, float tolerance, List<Vector2[]> into)
    {
        // Skips the contour count and the four bounding-box values.
        int p = at + 10;
        var endPoints = new int[contourCount];
        for (int i = 0; i < contourCount; i++) endPoints[i] = U16(p + i * 2);
        p += contourCount * 2;
        // End points are running indices over the whole glyph: ends 3 and 7 mean 8 points in two
        // contours of four.
        int pointCount = contourCount == 0 ? 0 : endPoints[^1] + 1;
        int instructionLength = U16(p);
        p += 2 + instructionLength;
        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte f = U8(p++);
            flags[i++] = f;
            // Bit 8 says the next byte counts further copies of this flag.
            if ((f & 8) != 0)
            {
                int repeat = U8(p++);
                for (int r = 0; r < repeat && i < pointCount; r++) flags[i++] = f;
            }
        }
        var xs = new int[pointCount];
        var ys = new int[pointCount];
        int value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            // Coordinates are stored as differences from the previous point. With bit 2 set, one
            // byte follows and bit 16 gives its sign, so a byte of 50 means +50 or -50. Without
            // bit 2, bit 16 means "unchanged" and takes no bytes; otherwise a signed 16-bit
            // difference follows.
            if ((f & 2) != 0) { int d = U8(p++); value += (f & 16) != 0 ? d : -d; }
            else if ((f & 16) == 0) { value += S16(p); p += 2; }
            xs[i] = value;
        }
        // The y values use the same scheme with bits 4 and 32. They start where the x values end,
        // so all x must be read first to bring p here.
        value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int d = U8(p++); value += (f & 32) != 0 ? d : -d; }
            else if ((f & 32) == 0) { value += S16(p); p += 2; }
            ys[i] = value;
        }
        int first = 0;
        for (int c = 0; c < contourCount; c++)
        {
            int last = endPoints[c];
            if (last >= first)
            {
                var points = new List<(Vector2 p, bool on)>();
                // Transforming before flattening makes the tolerance apply to the final outline,
                // even for scaled components.
                for (int i = first; i <= last; i++) points.Add((Vector2.Transform(new Vector2(xs[i], ys[i]), transform), (flags[i] & 1) != 0));
                var line = FlattenContour(points, tolerance);
                // Fewer than three points enclose no area.
                if (line.Length >= 3) into.Add(line);
            }
            first = last + 1;
        }
    }

    private void AppendComposite(int at, Matrix3x2 transform, float tolerance, List<Vector2[]> into, int depth)
    {
        int p = at + 10;
        const int argsAreWords = 1, argsAreXY = 2, hasScale = 8, moreComponents = 0x20, hasXYScale = 0x40, hasTwoByTwo = 0x80;
        int flags;
        do
        {
            flags = U16(p);
            int component = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & argsAreWords) != 0) { dx = S16(p); dy = S16(p + 2); p += 4; }
            else { dx = S8(p); dy = S8(p + 1); p += 2; }
            // Point-matched placement is rare in text fonts; such components are placed at the origin.
            if ((flags & argsAreXY) == 0) dx = dy = 0;
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & hasScale) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & hasXYScale) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & hasTwoByTwo) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            // Row-vector order: the component's own scale and offset apply first, then the
            // parent's transform. Scale 0.5 with offset 100 takes x = 40 to 120 before the parent
            // acts.
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            AppendOutline(component, local * transform, tolerance, into, depth + 1);
        } while ((flags & moreComponents) != 0);
    }

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1 and 24576 is 1.5.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;

    /// <summary>Turns on- and off-curve points (quadratic B-spline) into a polyline.</summary>
    private static Vector2[] FlattenContour(List<(Vector2 p, bool on)> pts, float tolerance)
    {
        int n = pts.Count;
        var output = new List<Vector2>();
        int startIndex = pts.FindIndex(x => x.on);
        Vector2 start;
        if (startIndex < 0)
        {
            start = (pts[0].p + pts[1 % n].p) * 0.5f;
            startIndex = 0;
        }
        else start = pts[startIndex].p;
        output.Add(start);
        var current = start;
        Vector2? control = null;
        for (int k = 1; k <= n; k++)
        {
            var (point, on) = pts[(startIndex + k) % n];
            // The last step ends at the start point, closing the contour and giving a pending
            // control point its curve.
            if (k == n) { point = start; on = true; }
            if (on)
            {
                if (control is { } ctl) Quadratic(output, current, ctl, point, tolerance);
                else output.Add(point);
                current = point;
                control = null;
            }
            else
            {
                if (control is { } ctl)
                {
                    // Two control points in a row imply an on-curve point halfway between them:
                    // (0, 10) and (10, 10) give (5, 10).
                    var mid = (ctl + point) * 0.5f;
                    Quadratic(output, current, ctl, mid, tolerance);
                    current = mid;
                }
                control = point;
            }
        }
        // The closing step repeats the start point; callers get contours that are closed
        // implicitly.
        if (output.Count > 1 && output[^1] == output[0]) output.RemoveAt(output.Count - 1);
        return output.ToArray();
    }

    private static void Quadratic(List<Vector2> output, Vector2 a, Vector2 c, Vector2 b, float tolerance)
    {
        // The curve's deviation from its chord is a quarter of the control point's offset from the chord's middle.
        float deviation = (a - 2 * c + b).Length() * 0.25f;
        // The error falls with the square of the step count: deviation 4 at tolerance 0.25 needs 4
        // steps. The floor on the tolerance avoids dividing by zero.
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / MathF.Max(tolerance, 1e-3f))), 1, 64);
        // Starts at 1 because a is already in the output; at the last step t is exactly 1, so the
        // curve ends on b.
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            output.Add(u * u * a + 2 * u * t * c + t * t * b);
        }
    }
}
