/*
 * Turns PNG bytes into a Texture2D and writes textures back out as PNG. Read walks the chunks,
 * checks each checksum, gathers the compressed image data, inflates it whole, then restores each
 * row with Unfilter and converts its samples with Pixel. Rows must be handled top to bottom,
 * because a row's filter may refer to the restored row above it. Write goes the other way with one
 * fixed format, and both directions share Crc, whose lookup table is built once. Input that Read
 * refuses ends in an InvalidDataException naming the source.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Decodes PNG files into textures without a native library: every colour type and bit depth of the
/// format, transparency chunks, checksums checked. Interlaced files are refused with a clear error.
/// </summary>
public static class PngReader
{
    private static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <param name="source">Named in errors (the file's path).</param>
    public static Texture2D Read(byte[] bytes, string source, string? name = null)
    {
        // Builds the exception without throwing it. The catch filter around decompression
        // recognises these errors by their opening words, so the two texts must stay in step.
        InvalidDataException Bad(string what) => new($"The image \"{source}\" cannot be read: {what}.");
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw Bad("it is not a PNG file");

        int width = 0, height = 0, depth = 0, colorType = -1;
        byte[]? palette = null, transparency = null;
        using var compressed = new MemoryStream();
        int at = 8;
        bool ended = false;
        // A chunk takes at least 12 bytes: length, type and checksum at four each, plus the body.
        // Types without a case below are skipped once their checksum has passed.
        while (at + 12 <= bytes.Length && !ended)
        {
            // Clamped before the cast so that a huge length cannot turn negative; the 12L below
            // then makes the end-of-file test in long, where the sum cannot overflow.
            int length = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)));
            if (length < 0 || at + 12L + length > bytes.Length) throw Bad("a chunk runs past the end of the file (it is cut short)");
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the body, but not the length field.
            if (Crc(bytes.AsSpan(at + 4, length + 4)) != crc) throw Bad($"the {type} chunk is damaged (checksum mismatch)");
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw Bad("its header is too short");
                    // A width or height above int.MaxValue comes out negative here and is refused
                    // by the size check after the loop.
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    depth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw Bad("it is interlaced; save it without interlacing");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": transparency = body.ToArray(); break;
                // The chunks are joined because they form one zlib stream, which may be split at
                // any byte.
                case "IDAT": compressed.Write(body); break;
                case "IEND": ended = true; break;
            }
            at += 12 + length;
        }
        if (colorType < 0) throw Bad("it has no header");
        // Multiplied as long so that the product cannot wrap. The limit is 67,108,864 pixels, so
        // 8192 × 8192 just passes.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) throw Bad($"its size {width} × {height} is out of range");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw Bad($"its colour type {colorType} is unknown") };
        bool depthOk = colorType switch { 0 => depth is 1 or 2 or 4 or 8 or 16, 3 => depth is 1 or 2 or 4 or 8, _ => depth is 8 or 16 };
        if (!depthOk) throw Bad($"a bit depth of {depth} does not go with colour type {colorType}");
        if (colorType == 3 && palette is null) throw Bad("it uses a palette but has none");

        int bitsPerPixel = channels * depth;
        // Rounds up to whole bytes: 10 pixels of 1 bit need (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes to the matching byte of the pixel on the left, as the filters use
        // it. Pixels smaller than a byte use 1.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte that names its filter.
        var raw = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full or the stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length) throw Bad("its image data is shorter than its size says");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("The image", StringComparison.Ordinal))
        {
            throw Bad($"its image data is damaged ({e.Message})");
        }

        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var line = new byte[stride];
        var texture = new Texture2D(width, height) { name = name ?? Path.GetFileNameWithoutExtension(source) };
        var pixels = texture.pixels;
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            Array.Copy(raw, rowStart + 1, line, 0, stride);
            Unfilter(filter, line, previous, bpp, Bad);
            // PNG rows run top to bottom; textures keep the bottom row first.
            int outRow = (height - 1 - y) * width;
            for (int x = 0; x < width; x++) pixels[outRow + x] = Pixel(line, x, colorType, depth, palette, transparency);
            (previous, line) = (line, previous);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Restores a row in place, left to right, so line[i - bpp] is already restored when it is
    /// read. Additions wrap at 256: with filter 1 and bpp 1, the bytes 250, 10 become 250, 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] previous, int bpp, Func<string, InvalidDataException> bad)
    {
        switch (filter)
        {
            case 0: return;
            case 1: for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp]; return;
            case 2: for (int i = 0; i < line.Length; i++) line[i] += previous[i]; return;
            case 3:
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + previous[i]) / 2);
                return;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    // Left, above and above-left; neighbours outside the row count as 0. The one
                    // nearest to a + b - c is added, with ties going to a, then b. For a = 10, b =
                    // 20, c = 12 the estimate is 18, so b is chosen.
                    int a = i >= bpp ? line[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default: throw bad($"a row uses the unknown filter {filter}");
        }
    }

    private static Color32 Pixel(byte[] line, int x, int colorType, int depth, byte[]? palette, byte[]? trns)
    {
        int Sample(int index)
        {
            // Samples of 16 bits are stored high byte first; keeping that byte reduces them to 8
            // bits.
            if (depth == 16) return line[index * 2];
            if (depth == 8) return line[index];
            int bit = index * depth;
            // Small samples are packed from the high bits down. At depth 2, index 5 starts at bit
            // 10: byte 1, shifted right by 4 and masked with 3.
            int value = (line[bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
            return value;
        }
        // Stretches small grey samples to 0–255: at depth 2, the value 2 becomes 2 * 255 / 3 =
        // 170.
        int Scale(int v) => depth >= 8 ? v : v * 255 / ((1 << depth) - 1);
        switch (colorType)
        {
            case 0:
            {
                // The transparent grey is compared at the file's own depth, before scaling or
                // dropping the low byte, since tRNS stores it that way.
                int raw = depth == 16 ? (line[x * 2] << 8) | line[x * 2 + 1] : Sample(x);
                int g = Scale(Sample(x));
                byte a = trns is { Length: >= 2 } && ((trns[0] << 8) | trns[1]) == raw ? (byte)0 : (byte)255;
                return new Color32((byte)g, (byte)g, (byte)g, a);
            }
            case 2:
            {
                byte r = (byte)Sample(x * 3), g = (byte)Sample(x * 3 + 1), b = (byte)Sample(x * 3 + 2);
                // tRNS gives each channel two bytes, high byte first, so 8-bit values sit at 1, 3
                // and 5.
                bool clear = trns is { Length: >= 6 } && depth == 8 && trns[1] == r && trns[3] == g && trns[5] == b;
                return new Color32(r, g, b, clear ? (byte)0 : (byte)255);
            }
            case 3:
            {
                // A palette index is used unscaled. An index past the palette gives the default
                // colour, and one past the end of tRNS is opaque.
                int i = Sample(x);
                if (palette is null || i * 3 + 2 >= palette.Length) return default;
                byte a = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                return new Color32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], a);
            }
            case 4:
            {
                byte g = (byte)Sample(x * 2);
                return new Color32(g, g, g, (byte)Sample(x * 2 + 1));
            }
            // Reached only for colour type 6, because Read has refused unknown types.
            default:
                return new Color32((byte)Sample(x * 4), (byte)Sample(x * 4 + 1), (byte)Sample(x * 4 + 2), (byte)Sample(x * 4 + 3));
        }
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works out the eight bit steps for one byte value in advance, so Crc needs a single
            // lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    internal static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>Writes 8-bit RGBA (tools and tests).</summary>
    public static byte[] Write(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        // The extra byte per row stays 0, meaning no filter.
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * 4 + 1);
            for (int x = 0; x < w; x++)
            {
                // Flips the rows, since textures hold the bottom row first and PNG the top one.
                var p = texture.pixels[(h - 1 - y) * w + x];
                raw[row + 1 + x * 4] = p.r; raw[row + 2 + x * 4] = p.g; raw[row + 3 + x * 4] = p.b; raw[row + 4 + x * 4] = p.a;
            }
        }
        using var ms = new MemoryStream();
        ms.Write(signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        // Depth 8 with colour type 6 is RGBA. The remaining bytes stay 0, which includes the
        // interlace flag that Read insists on.
        header[8] = 8; header[9] = 6;
        WriteChunk(ms, "IHDR", header);
        using (var data = new MemoryStream())
        {
            // The compressor must be disposed before data is read, as that flushes its last bytes;
            // leaveOpen keeps data usable afterwards.
            using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            WriteChunk(ms, "IDAT", data.ToArray());
        }
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(four, (uint)body.Length);
        s.Write(four);
        // Type and body are joined so that one Crc call covers both, while the length written
        // before them counts the body alone.
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        s.Write(four);
    }
}
