using System.Numerics;
using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Tavrel.Entities;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The card of a built warehouse while the hero is away: a fill bar per storage and a notice when all are full.
/// Near the terminal it stands at full size at the first location; from 5 units away it shrinks to half size
/// and slides to the second, and it grows back only within 4 units, so it does not flicker in between.
/// </summary>
public partial class ComputerNormal : ComputerTemplate
{
    public const float transformDistanceMin = 4.0f;
    public const float transformDistanceMax = 5.0f;
    public const float transformScaleMin = 0.5f;
    public const float transformScaleMax = 1.0f;
    public const float TRANSFORM_TIME = 0.2f;

    /// <summary>The parent of the storage bars.</summary>
    public Node? content;
    /// <summary>The all-full notice.</summary>
    public Node? notification;
    [NonSerialized] public List<ResourceStorageProgress> templates = new();
    [NonSerialized] public bool isNormalTransform;
    [NonSerialized] public Vector3 targetPosition;

    [Partial] protected virtual void AwakeNotification() => HideNotification();

    [Partial]
    protected virtual void OnCreateTransform()
    {
        if (computer is null) return;
        isNormalTransform = GetHeroDistance() <= transformDistanceMin;
        SetScale(isNormalTransform ? transformScaleMax : transformScaleMin);
        targetPosition = isNormalTransform ? computer.GetLocationTemplates1Position() : computer.GetLocationTemplates2Position();
    }

    /// <summary>One bar per storage whose resource has a storage template, in the warehouse's order.</summary>
    [Partial] public virtual void PrepareTemplates() => CreateTemplates();

    [Partial] protected virtual void OnDisableTemplates() => ClearTemplates();

    [Partial]
    protected virtual void LateUpdateNotification()
    {
        if (GetWarehouse()?.HasSpace() ?? true) HideNotification();
        else ShowNotification();
    }

    /// <summary>
    /// Shown far from the hero, the card keeps its half size: growing it to full size at the far place would
    /// leave it large until the hero came near and went away again.
    /// </summary>
    public override float GetShowScale() => isNormalTransform ? transformScaleMax : transformScaleMin;

    protected override void LateUpdatePosition()
    {
        UpdateTransformState();
        UpdateTransformPosition();
    }

    public void CreateTemplates()
    {
        ClearTemplates();
        if (GetWarehouse() is not { } warehouse) return;
        foreach (var storage in warehouse.GetStorages())
        {
            if (storage.resource?.templates.storage is not { } template || !PoolsManager.ValidatePool(template)) continue;
            var resource = storage.resource;
            var made = PoolsManager.CreateElement<ResourceStorageProgress>(template, bar =>
            {
                bar.SetStorage(storage);
                bar.SetResource(resource);
                if (content is not null) bar.transform.SetParent(content.transform, worldPositionStays: false);
            });
            if (made is not null) templates.Add(made);
        }
    }

    public void ClearTemplates()
    {
        foreach (var template in templates) template.Dispose();
        templates.Clear();
    }

    public void ShowNotification() => notification?.sceneObject.SetActive(true);
    public void HideNotification() => notification?.sceneObject.SetActive(false);
    public Node? GetNotification() => notification;
    public bool IsNormalTransform() => isNormalTransform;
    public Vector3 GetTargetPosition() => targetPosition;
    public Vector3 SetTargetPosition(Vector3 value) => targetPosition = value;

    /// <summary>Between the two distances the card keeps its form.</summary>
    public virtual void UpdateTransformState()
    {
        float distance = GetHeroDistance();
        if (isNormalTransform && distance > transformDistanceMax) OnBecameHidden();
        else if (!isNormalTransform && distance < transformDistanceMin) OnBecameNormal();
    }

    public virtual void UpdateTransformPosition() => WorldTemplates.Follow(this, targetPosition);

    public virtual void OnBecameNormal()
    {
        isNormalTransform = true;
        Slide(toNear: true, transformScaleMax);
    }

    public virtual void OnBecameHidden()
    {
        isNormalTransform = false;
        Slide(toNear: false, transformScaleMin);
    }

    /// <summary>Slides the target between the two locations (as they stand at each step) and scales, side by side.</summary>
    private void Slide(bool toNear, float scale)
    {
        if (computer is not { } terminal) return;
        Spawn(
            Sequence(Value(TRANSFORM_TIME, v =>
            {
                Vector3 near = terminal.GetLocationTemplates1Position(), far = terminal.GetLocationTemplates2Position();
                float t = Math.Clamp(v, 0f, 1f);
                targetPosition = toNear ? far + t * (near - far) : near + t * (far - near);
            }).SetEase(Ease.OutSine)),
            Sequence(Scale(TRANSFORM_TIME, scale).SetEase(Ease.OutSine)));
    }

    /// <summary>The distance from the terminal to the hero; with no hero, as far as can be.</summary>
    private float GetHeroDistance() =>
        computer is null || HeroManager.GetHero() is null ? float.MaxValue : Vector3.Distance(computer.transform.position, HeroManager.GetHeroPosition());
}
