using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A generator that turns one resource of the hero's wallet into another: a cycle takes its input when it
/// starts and gives it back when it is cancelled. Its stage adds nothing to the generator's own store.
/// </summary>
public abstract partial class Converter : Generator
{
    /// <summary>Units of the input one unit of product costs; expected to be positive.</summary>
    public int consumeRate;
    /// <summary>Units of product in the running cycle.</summary>
    [NonSerialized] public int manageCount;
    /// <summary>The input resource.</summary>
    public Resource? consumeResource;
    /// <summary>Set while the converter itself changes the wallet, so its own changes are not news to it.</summary>
    [NonSerialized] protected bool isChangingWallet;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.ConverterCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.ConverterDisposed.Call(this);
    }

    public int GetConsumeRate() => consumeRate;
    public int GetManageCount() => manageCount;
    public int SetManageCount(int value) => manageCount = value;
    public Resource? GetConsumeResource() => consumeResource;

    public bool HasConsumeResources() =>
        consumeResource is not null && HeroManager.GetHeroWallet() is { } wallet && wallet.Has(consumeResource, consumeRate);

    public virtual bool IsProcessingDisabled() => false;

    public override bool IsProcessingAvailable() => base.IsProcessingAvailable() && HasConsumeResources() && !IsProcessingDisabled();

    /// <summary>The free button shows whatever the count.</summary>
    public override bool IsFreeResourcesAvailable() => true;

    /// <summary>The cycle's input leaves the wallet as it starts (the availability test before the start checked it).</summary>
    public override void OnProcessingStarted()
    {
        base.OnProcessingStarted();
        ChangeWallet(consumeResource, -manageCount * consumeRate);
    }

    /// <summary>A cancelled cycle gives its input back.</summary>
    public override void OnProcessingCancelled()
    {
        base.OnProcessingCancelled();
        ChangeWallet(consumeResource, manageCount * consumeRate);
    }

    /// <summary>Changes the hero's wallet on the converter's own account.</summary>
    protected void ChangeWallet(Resource? resource, int change)
    {
        if (resource is null || change == 0 || HeroManager.GetHeroWallet() is not { } wallet) return;
        bool wasChanging = isChangingWallet;
        isChangingWallet = true;
        try
        {
            wallet.Update(resource, change);
        }
        finally
        {
            isChangingWallet = wasChanging;
        }
    }

    /// <summary>Only the count is written: a converter keeps no units of its own.</summary>
    [Partial] protected override void OnProcessingStagedCapacity() => OnCountChanges();

    [Partial]
    protected virtual void OnProcessingStartedTemplates()
    {
        if (isInteractionRunning) SwitchTemplate(currentTemplateActive, ShowActiveTemplate);
        else SwitchTemplate(currentTemplateNormal, ShowNormalTemplate);
    }

    [Partial] protected virtual void OnProcessingResumedTemplates() => OnProcessingStartedTemplates();

    public new class Normal : Generator.Normal;
}
