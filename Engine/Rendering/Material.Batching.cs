namespace Engine;

public partial class Material
{
    private int version;
    private int signatureVersion = -1;
    private int cachedSignature;
    private int cachedShared;

    private void Changed() => version++;

    /// <summary>
    /// A hash of what two materials must hold alike for their draws to share one instanced call: the shader, the
    /// queue, the keywords, the textures and every value but the per-instance ones (<see cref="InstanceProperties"/>).
    /// </summary>
    internal int batchSignature
    {
        get
        {
            EnsureSignature();
            return HashCode.Combine(cachedSignature, renderQueue);
        }
    }

    private void EnsureSignature()
    {
        if (signatureVersion == version) return;
        // Order-independent, as the tables are filled in any order.
        int hash = StringComparer.Ordinal.GetHashCode(shaderName), shared = 0;
        foreach (var (k, v) in vectors)
            if (!InstanceProperties.IsPerInstance(k)) { hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), v); shared++; }
        foreach (var (k, v) in floats)
            if (!InstanceProperties.IsPerInstance(k)) { hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), v); shared++; }
        foreach (var (k, t) in textures) hash += HashCode.Combine(StringComparer.Ordinal.GetHashCode(k), t is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t));
        foreach (var k in keywords) hash += StringComparer.Ordinal.GetHashCode(k) * 31;
        cachedSignature = hash;
        cachedShared = shared;
        signatureVersion = version;
    }

    /// <summary>
    /// True when draws of the two materials can share one instanced call: they differ at most in per-instance
    /// values (the base colour among them), which each instance carries itself.
    /// </summary>
    public static bool SameBatchValues(Material a, Material b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.renderQueue != b.renderQueue || a.batchSignature != b.batchSignature || a.cachedShared != b.cachedShared) return false;
        if (!string.Equals(a.shaderName, b.shaderName, StringComparison.Ordinal) || !a.keywords.SetEquals(b.keywords)) return false;
        if (a.textures.Count != b.textures.Count) return false;
        foreach (var (k, t) in a.textures)
            if (!b.textures.TryGetValue(k, out var u) || !ReferenceEquals(t, u)) return false;
        // As many shared values on both sides: each of a's found alike in b makes them the same.
        foreach (var (k, v) in a.vectors)
            if (!InstanceProperties.IsPerInstance(k) && (!b.vectors.TryGetValue(k, out var w) || w != v)) return false;
        foreach (var (k, v) in a.floats)
            if (!InstanceProperties.IsPerInstance(k) && (!b.floats.TryGetValue(k, out var w) || !w.Equals(v))) return false;
        return true;
    }
}
