namespace Engine.Animation;

public sealed partial class Animator
{
    private List<(string state, int layer, float normalizedTime)>? playsBeforeBind;

    public int layerCount => controller?.stateMachine?.layers.Count ?? 0;

    public string GetLayerName(int layer) =>
        controller?.stateMachine is { } m && layer >= 0 && layer < m.layers.Count ? m.layers[layer].name : "";

    /// <summary>The index of a named layer, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        var layers = controller?.stateMachine?.layers;
        if (layers is null) return -1;
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer)
    {
        EnsureParameters();
        return layer >= 0 && layer < layerWeights.Length ? layerWeights[layer] : 0f;
    }

    /// <summary>How much a layer overrides the layers below it, 0 to 1; the first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        EnsureParameters();
        if (layer <= 0 || layer >= layerWeights.Length) return;
        layerWeights[layer] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// Switches a layer to a state at the next animator update, cutting any blend (exit callbacks of what
    /// played, then enter of the new state). <paramref name="layer"/> -1 searches every layer for the name
    /// (a state's name or "Layer.State"); a negative <paramref name="normalizedTime"/> (the default) starts
    /// from 0 unless the state already plays, which then carries on.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (binding is null)
        {
            if (controller?.stateMachine is null)
            {
                Log.Warning($"The animator on \"{name}\" has no controller to play \"{stateName}\" in.");
                return;
            }
            (playsBeforeBind ??= new()).Add((stateName, layer, normalizedTime));
            return;
        }
        PlayBound(stateName, layer, normalizedTime);
    }

    public bool HasState(int layer, string stateName) =>
        binding is not null && layer >= 0 && layer < binding.layers.Length
            ? binding.layers[layer].IndexOfState(stateName) >= 0
            : controller?.stateMachine is { } m && layer >= 0 && layer < m.layers.Count && m.layers[layer].FindState(stateName) is not null;

    private void PlayBound(string stateName, int layer, float normalizedTime)
    {
        var layers = binding!.layers;
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            int state = layers[i].IndexOfState(stateName);
            if (state < 0) continue;
            layers[i].Play(state, normalizedTime);
            return;
        }
        Log.Warning(layer >= 0 && layer >= layers.Length
            ? $"The animator on \"{name}\" has no layer {layer}."
            : $"The animator on \"{name}\" has no state \"{stateName}\"{(layer >= 0 ? $" in layer {layer}" : "")}.");
    }

    private void ApplyPlaysBeforeBind()
    {
        if (playsBeforeBind is null) return;
        var plays = playsBeforeBind;
        playsBeforeBind = null;
        foreach (var (state, layer, time) in plays) PlayBound(state, layer, time);
    }

    /// <summary>The state a layer plays (the old one during a blend); before the first update, the entry state.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Layer(layer)?.CurrentInfo() ?? default;

    /// <summary>The state a layer blends into, or an empty info outside a blend.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => Layer(layer)?.NextInfo() ?? default;

    public bool IsInTransition(int layer) => Layer(layer)?.inTransition ?? false;

    private LayerPlayback? Layer(int layer) =>
        binding is not null && layer >= 0 && layer < binding.layers.Length ? binding.layers[layer] : null;
}
