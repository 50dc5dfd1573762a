namespace Tavrel;

/// <summary>A titled value developers flip at run time to change the game's behaviour for testing.</summary>
public interface IPropertyData
{
    void OnChange();
    string GetTitle();
    /// <summary>The default value, boxed.</summary>
    object? GetValue();
    bool HasDefaultValue();
}
