using Engine;
using Engine.Animation;
using Engine.Particles;

namespace Tavrel.Inspector;

/// <summary>
/// Animation-controller and particle effects bound to events, on the object that carries them. They are bound
/// when the object first wakes and stay bound for the whole run, also while the object is inactive. A record
/// that cannot be bound ends the component's binding, with the reason in the log.
/// </summary>
public class EventComponent : Behaviour
{
    public List<AnimatorControllerEventNode> animatorNodes = new();
    public List<ParticleSystemEventNode> particleNodes = new();
    /// <summary>Kept for content; neither initialised nor bound.</summary>
    public List<AnimationEventNode> animationNodes = new();

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Animator>() is { } animator)
            foreach (var node in animatorNodes) node.Init(sceneObject, animator);
        if (GetComponent<ParticleSystem>() is { } particles)
            foreach (var node in particleNodes) node.Init(sceneObject, particles);
        foreach (var node in animatorNodes) node.Subscribe();
        foreach (var node in particleNodes) node.Subscribe();
    }
}
