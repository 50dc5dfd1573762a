namespace Engine;

/// <summary>A content file read as raw text, under its name (any file no other content kind claims).</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string text { get; }
}
