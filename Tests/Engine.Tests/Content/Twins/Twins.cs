namespace Engine.Tests.Content.First
{
    /// <summary>Shares its short name with another component, so content must name it in full.</summary>
    public sealed class Twin : Component
    {
    }
}

namespace Engine.Tests.Content.Second
{
    public sealed class Twin : Component
    {
    }
}
