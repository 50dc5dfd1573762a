using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// The engine's modules. Every context creates all of them when it is built, attaches them in this order
/// and detaches them in reverse; none is created on first use.
/// </summary>
internal static class EngineModules
{
    public static EngineModule[] Create() => new EngineModule[]
    {
        new ContentModule(),
        new SceneLoading(),
        new RenderSettingsState(),
        new ShaderLibrary(),
        new ShaderGlobals(),
        new RenderRegistry(),
        new CameraRig(),
        new PhysicsWorld(),
        new TweenModule(),
        new AnimationModule(),
        new ParticleSimulation(),
        new UIModule(),
        new AudioModule(),
        new DesktopAds(),
        new NativeDialogs(),
        new PluginBridge(),
        new LocalNotifications(),
        new AnalyticsLog(),
    };
}

/// <summary>
/// The modules' frame-stage handlers, in the order they run inside their stage (grouped here by stage). A
/// module names its handler when it hooks a stage; handlers added without a name run after these, in the
/// order they were added.
/// </summary>
internal enum StageHandler
{
    // FrameStart: the service overlays take the pointer before the interface routes it.
    AdsOverlay,
    DialogOverlay,
    InterfaceInput,

    FixedTweens,
    PhysicsStep,
    Contacts,

    // Tweens: the tweens, then the interface's tint fades (a fade a tween's callback starts steps this frame).
    Tweens,
    InterfaceFades,

    Animators,
    Particles,

    // SceneLoads: scene loads and unloads, then asset releases.
    SceneOperations,
    AssetReleases,

    // FrameEnd: the interface fits and lays out, then the audio mix, both before drawing.
    InterfaceLayout,
    Audio,
}
