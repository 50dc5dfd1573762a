using Engine;
using Engine.Animation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The base of every world object that takes part in physical contacts. It turns the engine's contact reports
/// into typed hooks on both objects, chosen by the class of the object on the other side; the base hooks do
/// nothing. It also keeps the object's animators, collider and rigid body.
/// </summary>
public partial class Interactable : ElementPartial.Full, IEnvironmentable, IExplorable
{
    /// <summary>The animators on the object and its active children, gathered when the object awakes.</summary>
    protected Animator[] animators = Array.Empty<Animator>();

    /// <summary>The controller each animator had when the object awoke.</summary>
    protected readonly Dictionary<Animator, RuntimeAnimatorController?> animatorsControllers;

    /// <summary>The names of the parameters each animator's controller declares, so a parameter only reaches animators that know it.</summary>
    protected readonly Dictionary<Animator, HashSet<string>> animatorsParameters;

    /// <summary>The rigid body on the object itself, or none.</summary>
    protected Rigidbody? rigidbody;

    /// <summary>The first collider on the object or its children, or none.</summary>
    protected Collider? collider;

    public Interactable()
    {
        animatorsControllers = new Dictionary<Animator, RuntimeAnimatorController?>();
        animatorsParameters = new Dictionary<Animator, HashSet<string>>();
    }
}
