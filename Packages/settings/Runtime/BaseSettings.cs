using Engine;

namespace Tavrel;

/// <summary>
/// Base of the authored settings assets under "Settings", found by class or by asset name through
/// <see cref="Settings"/>.
/// </summary>
public abstract class BaseSettings : Asset
{
    /// <summary>Runs once, when the asset is registered at the settings load.</summary>
    public virtual void OnLoad() { }

    /// <summary>Overwrites the serialised fields the JSON text names; the others keep their values.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not a JSON object or a value does not fit; nothing changed.</exception>
    public virtual void FromJsonOverwrite(string parameters) => Json.FromJsonOverwrite(parameters, this);
}
