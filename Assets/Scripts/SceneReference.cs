namespace Tavrel.Application;

/// <summary>An authored reference to a scene by name; empty when it names none.</summary>
[Serializable]
public sealed class SceneReference
{
    public string name = "";

    public string GetName() => name;
    public bool IsEmpty() => string.IsNullOrEmpty(name);
}
