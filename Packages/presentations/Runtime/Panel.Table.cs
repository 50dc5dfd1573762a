using Engine;

namespace Tavrel.Panels;

/// <summary>Reading the panel visibility table.</summary>
public abstract partial class Panel
{
    /// <summary>After the "Awake" step: the panel's rows of the table.</summary>
    protected override void Awake()
    {
        base.Awake();
        ReadStates();
    }

    /// <summary>
    /// Adds a (screen, popup) pair for every table asset named after the panel's class and a hyphen; a class
    /// whose name begins another's does not take the other's rows, since the hyphen must follow directly.
    /// </summary>
    /// <exception cref="Exceptions.Exception">A row of this panel names no screen or no popup.</exception>
    public void ReadStates()
    {
        var prefix = GetType().Name + "-";
        foreach (var asset in Resources.LoadAll<TextAsset>(dataFilesPath))
        {
            var name = asset.name;
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var parts = name.Split('-');
            if (parts.Length < 3)
                throw new Exceptions.Exception($"The panel table asset \"{dataFilesPath}/{name}\" must be named panel-screen-popup (\"null\" for no popup).");
            states.Add((parts[1], parts[2]));
        }
    }
}
