using Tavrel.Entities;

namespace Assets.Tests.Interface;

/// <summary>The boot canvas's parts by class, hidden ones included.</summary>
internal static class InterfaceParts
{
    public static T Find<T>() where T : Node =>
        Canvas.instance!.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"The canvas holds no {typeof(T).Name}.");

    public static bool Shown<T>() where T : Node => Find<T>().IsCreated();
}
