namespace Tavrel;

public static partial class Build
{
    /// <summary>The identity of one build, written by the build step as the YAML text "build".</summary>
    public class Info
    {
        /// <summary>The application id the build was made for.</summary>
        /// <remarks>Text, not a number: the build step writes the application identifier here.</remarks>
        public string? id;
        /// <summary>The build number: the count of commits the build was made from.</summary>
        public int number;
        public string? version;
        public string? commit;
        public string? branch;
    }
}
