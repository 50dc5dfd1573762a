using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>One authored look of a creature: its models, its animated object and the pose it was authored in.</summary>
public class CreatureVisual : ElementPartial.Foundation
{
    public const string GRAYSCALE = "tavrel_GrayscaleValue";

    [NonSerialized] public CreatureAnimationsParameters? animationsParameters;
    [NonSerialized] public CreatureModel[] models = Array.Empty<CreatureModel>();
    [NonSerialized] public Vector3 position;
    [NonSerialized] public Vector3 rotation;

    [Partial]
    protected virtual void AwakeAnimationsParameters() => animationsParameters = GetComponentInChildren<CreatureAnimationsParameters>(includeInactive: true);

    [Partial]
    protected virtual void AwakeModels() => models = GetComponentsInChildren<CreatureModel>(includeInactive: true);

    [Partial]
    protected virtual void AwakeTransform()
    {
        position = transform.localPosition;
        rotation = transform.localEulerAngles;
    }

    [Partial]
    protected virtual void OnEnableGrayscale() => DisableGrayscale();

    [Partial]
    protected virtual void OnEnableTransform()
    {
        transform.localPosition = position;
        transform.localEulerAngles = rotation;
    }

    public virtual CreatureAnimationsParameters? GetAnimationsParameters() => animationsParameters;
    public CreatureModel[] GetModels() => models;
    public bool HasModel() => models.Length > 0;

    public void ActivateModels()
    {
        foreach (var model in models) model.Activate();
    }

    public void DeactivateModels()
    {
        foreach (var model in models) model.Deactivate();
    }

    public void EnableGrayscale() => UpdateMaterialPropertyBlockGrayscale(1f);
    public void DisableGrayscale() => UpdateMaterialPropertyBlockGrayscale(0f);
    public void UpdateMaterialPropertyBlockGrayscale(float value) => UpdateMaterialPropertyBlock(GRAYSCALE, value);

    /// <summary>Writes the value into every model's first block; a look without models ignores it.</summary>
    public void UpdateMaterialPropertyBlock(string key, float value)
    {
        if (!HasModel()) return;
        foreach (var model in models)
        {
            var block = model.GetMaterialPropertyBlock(0);
            block.SetFloat(key, value);
            model.renderer?.SetPropertyBlock(block, 0);
        }
    }

    /// <summary>Facing by mirroring: no turn, x scale -1 for a direction to the right.</summary>
    public void ResetRotation(Vector3 direction)
    {
        SetLocalRotationY(0f);
        SetScaleX(direction.X >= 0f ? -1f : 1f);
    }

    /// <summary>Turns the look towards a target: mirrored by the side the target is on, turned by the direction.</summary>
    public void UpdateRotation(Vector3 direction, Vector3 current, Vector3 target)
    {
        var side = current.X - target.X >= 0f ? 1f : -1f;
        SetScaleX(side);
        if (direction.X > 0f) SetLocalRotationY(side < 0f ? 0f : 180f);
        else SetLocalRotationY(side < 0f ? 180f : 0f);
    }

    public void UpdateRotation(Vector3 direction, Vector3 position) => UpdateRotation(direction, GetPosition(), position);
}
