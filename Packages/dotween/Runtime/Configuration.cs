using Engine;
using Engine.Tweening;
using Tavrel.Attributes;

namespace Tavrel.Tweening;

/// <summary>The tween engine's start-up settings: tweens are linear and run on the scaled frame time unless they say otherwise.</summary>
[RuntimeInitialization]
public static class Configuration
{
    [StaticInitializer]
    private static void Configure() => Tweens.defaultEase = Ease.Linear;
}
