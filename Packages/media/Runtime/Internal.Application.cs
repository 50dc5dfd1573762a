namespace Tavrel;

public static partial class Internal
{
    /// <summary>The application's id at the maker's service: the settings' <c>meta.index</c>.</summary>
    public static string? GetApplicationID() => Settings.meta.index;
}
