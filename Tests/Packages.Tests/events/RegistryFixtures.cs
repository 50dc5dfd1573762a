using Tavrel.Attributes;

namespace Tavrel.Tests.Fixtures;

// Registries the tests scan by hand; the mark keeps the scan of every run away from them.

[ManualEventsDeclaration]
public static class ClashingRegistry
{
    public static Event? Clear;
    public static Event<int>? ClashingRegistryOnly;
}

[ManualEventsDeclaration]
public static class ManualRegistry
{
    public static Event? ManualRegistryOnly;
}
