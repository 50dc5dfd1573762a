namespace Engine;

/// <summary>
/// Rasterised vector sprites by (sprite, pixel size). Sizes are rounded up a little above 64 pixels so a
/// growing element reuses rasters; the least recently used rasters go once the cache holds too many pixels.
/// </summary>
public sealed class VectorSpriteCache
{
    public static readonly VectorSpriteCache shared = new();

    private readonly Dictionary<(VectorSprite, int, int), LinkedListNode<Entry>> entries = new();
    private readonly LinkedList<Entry> recency = new();
    private long pixelCount;
    private readonly object gate = new();

    private sealed record Entry((VectorSprite, int, int) key, Texture2D texture);

    /// <summary>Pixels kept before the least recently used rasters are dropped.</summary>
    public long pixelBudget = 32L * 1024 * 1024;

    public int count
    {
        get { lock (gate) return entries.Count; }
    }

    /// <summary>The size a request of <paramref name="pixels"/> is rasterised at.</summary>
    public static int Quantize(int pixels)
    {
        pixels = Math.Clamp(pixels, 1, 8192);
        if (pixels <= 64) return pixels;
        int step = pixels <= 512 ? 4 : 16;
        return (pixels + step - 1) / step * step;
    }

    public Texture2D Get(VectorSprite sprite, int width, int height)
    {
        var key = (sprite, Quantize(width), Quantize(height));
        lock (gate)
        {
            if (entries.TryGetValue(key, out var node))
            {
                recency.Remove(node);
                recency.AddFirst(node);
                return node.Value.texture;
            }
        }
        var texture = VectorSpriteRasterizer.Rasterize(sprite, key.Item2, key.Item3);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var raced)) return raced.Value.texture;
            var node = recency.AddFirst(new Entry(key, texture));
            entries[key] = node;
            pixelCount += (long)texture.width * texture.height;
            while (pixelCount > pixelBudget && recency.Count > 1)
            {
                var last = recency.Last!;
                recency.RemoveLast();
                entries.Remove(last.Value.key);
                pixelCount -= (long)last.Value.texture.width * last.Value.texture.height;
            }
        }
        return texture;
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            recency.Clear();
            pixelCount = 0;
        }
    }
}
