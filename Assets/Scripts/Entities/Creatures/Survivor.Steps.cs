using Tavrel.Application.Navigation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The home walk: authored waypoints in order, each unlocked when its object is active; the number started is stored.</summary>
public partial class Survivor
{
    public List<Stepper> steppers = new();
    [NonSerialized] public int currentStepIndex;

    public List<Stepper> GetSteppers() => steppers;
    public Stepper? GetStepper(int index) => index >= 0 && index < steppers.Count ? steppers[index] : null;
    public Stepper? GetStepper() => GetStepper(currentStepIndex);
    public Stepper? GetCurrentStepper() => GetStepper(currentStepIndex - 1);
    public bool HasStepper() => currentStepIndex < steppers.Count;
    public bool IsStepperAvailable() => GetStepper() is { } stepper && stepper.sceneObject.activeInHierarchy;
    public int GetCurrentStepIndex() => currentStepIndex;

    /// <summary>A stored count beyond the waypoints (they were removed since) reads as all of them walked.</summary>
    [Partial]
    protected virtual void OnCreateSteps() => currentStepIndex = Math.Clamp(Tavrel.Storage.GetInt(KeyStep, 0), 0, steppers.Count);

    public virtual void OnStepStarted()
    {
        currentStepIndex++;
        Tavrel.Storage.SetInt(KeyStep, currentStepIndex);
        Tavrel.Storage.Save();
    }

    public virtual void OnStepFinished() { }

    /// <summary>Puts the survivor on the last waypoint started, in its pose and scale.</summary>
    public void StepperWarp()
    {
        if (GetCurrentStepper() is not { } stepper) return;
        transform.position = stepper.transform.position;
        transform.rotation = stepper.transform.rotation;
        var scale = stepper.transform.localScale;
        SetVisualScale(scale.X, scale.Y, scale.Z);
        Warp();
    }

    /// <summary>Brings the physics bodies in line with the transforms at once.</summary>
    public void Warp() => Engine.Physics.SyncTransforms();
}
