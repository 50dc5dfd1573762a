using Tavrel;

namespace Assets.Tests.Support;

/// <summary>A stretch of a test in which the build reads developer mode back, as a developer build does; off again on dispose.</summary>
internal sealed class DeveloperBuild : IDisposable
{
    public DeveloperBuild() => Develop.isReadBack = true;

    public void Dispose() => Develop.isReadBack = false;
}
