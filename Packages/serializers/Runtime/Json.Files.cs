using Engine;

namespace Tavrel;

public static partial class Json
{
    /// <summary>Reads the text asset at <paramref name="filePath"/>; an absent asset reads as an empty text, which gives the default.</summary>
    public static T? DeserializeFile<T>(string filePath) => Deserialize<T>(Resources.Load<TextAsset>(filePath)?.text ?? "");
}
