namespace Engine;

/// <summary>
/// Base of the data assets authored in content. Its text form is "name (Full.Type.Name)", which code above
/// uses as a key.
/// </summary>
public abstract class Asset : EngineObject
{
    public override string ToString() => $"{name} ({GetType().FullName})";
}
