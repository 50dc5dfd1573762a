using System.Numerics;

namespace Engine;

/// <summary>
/// Values that override a material's for one renderer and material slot, so objects sharing a material can
/// differ without copying it. A renderer keeps its own copy of a block it is given; change the block and give
/// it again. Reading a value the block does not hold answers zero (a clear colour, no texture); drawing reads
/// such a value from the material instead (<see cref="ShaderValues"/>).
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private int cachedSignature;
    private int cachedShared;
    private bool signatureValid;

    public bool isEmpty => vectors.Count == 0 && floats.Count == 0 && textures.Count == 0;

    /// <summary>Bumped by every change.</summary>
    public int version { get; private set; }

    public void SetColor(string name, Color value) => SetVector(name, value);
    public void SetVector(string name, Vector4 value) { vectors[name] = value; Changed(); }
    public void SetVector(string name, Vector3 value) => SetVector(name, new Vector4(value, 0f));
    public void SetFloat(string name, float value) { floats[name] = value; Changed(); }
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetTexture(string name, Texture? value) { textures[name] = value; Changed(); }

    public Color GetColor(string name) => vectors.TryGetValue(name, out var v) ? (Color)v : Color.clear;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public int GetInt(string name) => (int)GetFloat(name);
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public bool HasColor(string name) => vectors.ContainsKey(name);
    public bool HasVector(string name) => vectors.ContainsKey(name);
    public bool HasFloat(string name) => floats.ContainsKey(name);
    public bool HasTexture(string name) => textures.ContainsKey(name);
    public bool HasProperty(string name) => vectors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);
    public bool TryGetTexture(string name, out Texture? value) => textures.TryGetValue(name, out value);

    public IReadOnlyDictionary<string, Vector4> vectorValues => vectors;
    // The concrete tables, so drawing walks them without boxing an enumerator.
    internal Dictionary<string, Vector4> vectorTable => vectors;
    internal Dictionary<string, float> floatTable => floats;
    public IReadOnlyDictionary<string, float> floatValues => floats;
    public IReadOnlyDictionary<string, Texture?> textureValues => textures;

    public void Clear()
    {
        if (isEmpty) return;
        vectors.Clear(); floats.Clear(); textures.Clear();
        Changed();
    }

    /// <summary>Makes this block hold exactly the values of another (or nothing).</summary>
    public void CopyFrom(MaterialPropertyBlock? source)
    {
        if (ReferenceEquals(source, this)) return;
        vectors.Clear(); floats.Clear(); textures.Clear();
        if (source is not null)
        {
            foreach (var (k, v) in source.vectors) vectors[k] = v;
            foreach (var (k, v) in source.floats) floats[k] = v;
            foreach (var (k, v) in source.textures) textures[k] = v;
        }
        Changed();
    }

    private void Changed()
    {
        version++;
        signatureValid = false;
    }

    /// <summary>
    /// A hash of every value that has to be the same for two draws to share one instanced batch: all of them
    /// except the per-instance properties (<see cref="InstanceProperties"/>).
    /// </summary>
    internal int batchSignature
    {
        get
        {
            EnsureSignature();
            return cachedSignature;
        }
    }

    /// <summary>How many values two draws must share to batch (every value but the per-instance ones).</summary>
    internal int sharedValueCount
    {
        get
        {
            EnsureSignature();
            return cachedShared;
        }
    }

    private void EnsureSignature()
    {
        if (signatureValid) return;
        // Order-independent so that two blocks filled in another order still batch.
        int hash = 17, shared = textures.Count;
        foreach (var (k, v) in vectors)
            if (!InstanceProperties.IsPerInstance(k)) { hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), v); shared++; }
        foreach (var (k, v) in floats)
            if (!InstanceProperties.IsPerInstance(k)) { hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), v) * 31; shared++; }
        foreach (var (k, v) in textures) hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), v?.instanceId ?? 0) * 131;
        cachedSignature = hash;
        cachedShared = shared;
        signatureValid = true;
    }

    /// <summary>True when both hold the same values apart from the per-instance properties.</summary>
    internal static bool SameBatchValues(MaterialPropertyBlock? a, MaterialPropertyBlock? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return b!.sharedValueCount == 0;
        if (b is null) return a.sharedValueCount == 0;
        if (a.sharedValueCount != b.sharedValueCount || a.batchSignature != b.batchSignature) return false;
        return a.sharedValueCount == 0 || (Covers(a, b) && Covers(b, a));
    }

    /// <summary>Every shared value of <paramref name="a"/> is in <paramref name="b"/> with the same value.</summary>
    private static bool Covers(MaterialPropertyBlock a, MaterialPropertyBlock b)
    {
        foreach (var (k, v) in a.vectors)
            if (!InstanceProperties.IsPerInstance(k) && (!b.vectors.TryGetValue(k, out var w) || w != v)) return false;
        foreach (var (k, v) in a.floats)
            if (!InstanceProperties.IsPerInstance(k) && (!b.floats.TryGetValue(k, out var w) || w != v)) return false;
        foreach (var (k, v) in a.textures)
            if (!b.textures.TryGetValue(k, out var w) || !ReferenceEquals(w, v)) return false;
        return true;
    }
}
