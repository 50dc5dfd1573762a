/*
 * Looks up the generator's child components in the Awake steps and keeps them in fields, so later
 * calls read the fields instead of searching the hierarchy again. A missing child leaves its field
 * null, or the model array empty; the switches then do nothing for it, and the location methods
 * fall back to a point based on the generator's own transform. The claim code starts its particles
 * from the position given here, and the focus callback passes the focus on to the models.
 */
using System.Numerics;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Its looks, markers, models and trigger, found at creation; what the camera, the pointers and the droppables ask of it.</summary>
public abstract partial class Generator : IFocusableStanding, IPointerTargetable, IDroppable, IRepairable
{
    public const float FOCUS_DEPTH = 15f;

    [NonSerialized] public GeneratorContainer? containerBroken, containerNormal, containerProcess;
    [NonSerialized] public GeneratorLocationTemplates? locationTemplates;
    [NonSerialized] public GeneratorLocationParticles? locationParticles;
    /// <summary>
    /// Starts as an empty array, so a focus that comes before the lookup loops over nothing instead
    /// of failing on null.
    /// </summary>
    [NonSerialized] public GeneratorModel[] models = Array.Empty<GeneratorModel>();
    [NonSerialized] public GeneratorTrigger? trigger;

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Inactive children are included because a container may be switched off when this runs;
        // without that its field would stay null and ActivateContainers could not switch it on.
        containerBroken = GetComponentInChildren<GeneratorContainerBroken>(includeInactive: true);
        containerNormal = GetComponentInChildren<GeneratorContainerNormal>(includeInactive: true);
        containerProcess = GetComponentInChildren<GeneratorContainerProcess>(includeInactive: true);
    }

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationTemplates = GetComponentInChildren<GeneratorLocationTemplates>(includeInactive: true);
        locationParticles = GetComponentInChildren<GeneratorLocationParticles>(includeInactive: true);
    }

    /// <summary>
    /// Holds inactive models too, so code that loops over them must check for itself which ones are
    /// showing.
    /// </summary>
    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GeneratorModel>(includeInactive: true);

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<GeneratorTrigger>(includeInactive: true);

    /// <summary>Broken, normal, process: those that exist.</summary>
    public IEnumerable<GeneratorContainer> GetContainers()
    {
        // The fields are read when the result is enumerated; with no broken container, for
        // example, it yields normal and then process.
        foreach (var container in new[] { containerBroken, containerNormal, containerProcess })
            if (container is not null) yield return container;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(true);
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }

    public GeneratorContainer? GetContainerBroken() => containerBroken;
    public GeneratorContainer? GetContainerNormal() => containerNormal;
    public GeneratorContainer? GetContainerProcess() => containerProcess;
    public GeneratorLocationTemplates? GetGeneratorLocationTemplates() => locationTemplates;
    public GeneratorLocationParticles? GetGeneratorLocationParticles() => locationParticles;

    /// <summary>Where the templates hang: the templates location's container, else the location, else over the generator.</summary>
    public Vector3 GetGeneratorLocationTemplatesPosition() =>
        locationTemplates?.container?.transform.position ?? locationTemplates?.transform.position ?? transform.position + 2f * Vector3.UnitY;

    /// <summary>
    /// Without a particles location, claim particles start at the generator's own position, with no
    /// lift.
    /// </summary>
    public Vector3 GetGeneratorLocationParticlesPosition() => locationParticles?.transform.position ?? transform.position;

    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);
    public void DeactivateTrigger() => trigger?.sceneObject.SetActive(false);
    public GeneratorTrigger? GetTrigger() => trigger;
    public GeneratorModel[] GetModels() => models;

    // Droppable, pointer and focus

    public Resource? GetResource() => targetResource;

    public Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;

    public void OnFocusStarted() { }
    public void OnFocusFinished() { }

    /// <summary>Every active model glows twice.</summary>
    public void OnFocused()
    {
        // Tests activeInHierarchy, so a model that is itself on but sits under a switched-off
        // parent is skipped.
        foreach (var model in models)
            if (model.sceneObject.activeInHierarchy) model.Focus();
    }
}
