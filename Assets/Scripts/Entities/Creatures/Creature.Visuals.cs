using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Looks: one of the authored visuals, drawn at random each time the object is enabled.</summary>
public partial class Creature
{
    [NonSerialized] public CreatureVisual? visual;
    /// <summary>Every authored look; the subclass collects them when the object loads.</summary>
    [NonSerialized] public CreatureVisual[] visuals = Array.Empty<CreatureVisual>();

    /// <exception cref="NotImplementedException">A creature kind must say where its looks are.</exception>
    [Partial]
    protected virtual void AwakeVisuals() => throw new NotImplementedException($"{GetType().Name} does not collect its visuals.");

    [Partial]
    protected virtual void OnEnableVisuals() => SelectVisual();

    public CreatureVisual? GetVisual() => visual;
    public CreatureVisual[] GetVisuals() => visuals;
    public CreatureVisual GetRandomVisual() => visuals.Random();

    /// <summary>Draws a look, switches the others off and runs "OnVisualPrepared" and "OnVisualSelected".</summary>
    public void SelectVisual()
    {
        visual = visuals.Length > 0 ? GetRandomVisual() : null;
        DisableVisuals();
        visual?.Activate();
        OnVisualPrepared();
        OnVisualSelected();
    }

    public void EnableVisual() => visual?.Activate();
    public void DisableVisual() => visual?.Deactivate();

    public void DisableVisuals()
    {
        foreach (var look in visuals)
        {
            look.SetLocalPosition(0f, 0f, 0f);
            look.Deactivate();
        }
    }

    public void ActivateModels() => visual?.ActivateModels();
    public void DeactivateModels() => visual?.DeactivateModels();
    public CreatureModel[] GetModels() => visual?.GetModels() ?? Array.Empty<CreatureModel>();
    public bool HasModel() => visual is not null && visual.HasModel();

    [Delegate]
    public virtual void OnVisualPrepared() => Delegate(nameof(OnVisualPrepared));

    [Delegate]
    public virtual void OnVisualSelected() => Delegate(nameof(OnVisualSelected));
}
