namespace Engine;

/// <summary>Names of the 32 layers, from the engine settings.</summary>
public sealed class LayerTable
{
    private readonly string[] names = new string[32];

    public LayerTable(IReadOnlyList<string> layerNames)
    {
        for (int i = 0; i < 32; i++) names[i] = i < layerNames.Count ? layerNames[i] ?? "" : "";
    }

    public static List<string> DefaultNames()
    {
        var list = Enumerable.Repeat("", 32).ToList();
        list[0] = "Default"; list[1] = "TransparentFX"; list[2] = "Ignore Raycast"; list[3] = "Characters"; list[4] = "Water"; list[5] = "UI";
        list[6] = "Debris"; list[8] = "UI++"; list[9] = "Base"; list[10] = "Block"; list[11] = "Diggable"; list[12] = "Misc";
        list[13] = "Decorations"; list[14] = "Renderer"; list[15] = "Renderer.Disabled";
        return list;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";
}

/// <summary>Layer look-ups on the running engine.</summary>
public static class Layers
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static LayerTable table => EngineContext.CurrentOrNull?.layers ?? fallback;
    private static readonly LayerTable fallback = new(LayerTable.DefaultNames());

    public static int NameToLayer(string name) => table.NameToLayer(name);
    public static string LayerToName(int layer) => table.LayerToName(layer);

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = table.NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int everything = ~0;
}
