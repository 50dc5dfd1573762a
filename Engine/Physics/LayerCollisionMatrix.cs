namespace Engine;

/// <summary>Two layers named in the engine settings, as in <see cref="EngineSettings.ignoredCollisions"/>.</summary>
public sealed class LayerPair
{
    public string a = "";
    public string b = "";

    public LayerPair() { }

    public LayerPair(string a, string b)
    {
        this.a = a;
        this.b = b;
    }
}

/// <summary>
/// Which of the 32 layers collide with which: a bit mask per layer, kept symmetric. Every fixture carries its
/// layer as its category bit and its layer's row as its mask, so the physics library filters contacts itself.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < 32; i++) masks[i] = ~0;
    }

    /// <summary>The matrix of the settings; a pair naming an unknown layer is reported and skipped.</summary>
    public static LayerCollisionMatrix FromSettings(EngineSettings settings, LayerTable layers)
    {
        var matrix = new LayerCollisionMatrix();
        for (int i = 0; i < settings.ignoredCollisions.Count; i++)
        {
            var pair = settings.ignoredCollisions[i];
            int a = pair is null ? -1 : layers.NameToLayer(pair.a);
            int b = pair is null ? -1 : layers.NameToLayer(pair.b);
            if (a < 0 || b < 0)
            {
                Log.Error($"{EngineSettings.assetPath}: ignoredCollisions[{i}] names the layer " +
                          $"\"{(a < 0 ? pair?.a : pair?.b)}\", which the layer table does not have; the pair is skipped.");
                continue;
            }
            matrix.Set(a, b, collide: false);
        }
        return matrix;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a bit mask.</summary>
    public int MaskOf(int layer) => masks[layer & 31];

    public bool Collides(int a, int b) => (masks[a & 31] & (1 << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (a is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a), a, "A layer is an index from 0 to 31.");
        if (b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(b), b, "A layer is an index from 0 to 31.");
        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
    }
}
