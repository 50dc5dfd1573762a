using Engine;
using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Health, damage and breaking. Before the gates feature is on, hits change nothing and no bar shows; once it
/// is on, closed available gates can be attacked, and at zero health they break.
/// </summary>
public partial class Gates
{
    public const string LAYER_BAR = "UI++";

    /// <summary>The gates only become attackable when their feature comes on or they close while available.</summary>
    [Partial] protected override void OnCreateAttackable() { }

    /// <summary>Broken gates have no health to restore.</summary>
    [Partial]
    protected override void OnCreateHealth()
    {
        if (IsRepaired()) base.OnCreateHealth();
    }

    public override bool IsHealthAvailable() => IsFeatureEnabled();

    public override bool IsConstantHealthBar() => true;

    /// <summary>The bar, then a white flash over the current look.</summary>
    public override void OnDamage()
    {
        base.OnDamage();
        if (containerActive is null) return;
        foreach (var model in containerActive.models)
        {
            if (model.GetComponent<Engine.Renderer>() is not { } renderer) continue;
            model.StopTweens();
            model.SetFinalColor(renderer, new Color(1f, 1f, 1f, 1f));
            model.Sequence(model.FinalFade(renderer, 0.1f, 0f));
        }
    }

    public override void StateKnock()
    {
        base.StateKnock();
        Brake();
    }

    [Partial] protected virtual void OnOpenedBars() => CreateHealthBar();
    [Partial] protected virtual void OnClosedBars() => CreateHealthBar();
    [Partial] protected virtual void OnBrokenBars() => DisposeHealthBar();

    // The feature

    [Partial]
    protected virtual void SubscribeFeature()
    {
        if (FeaturesManager.Gates is { } feature) feature.Enabled += OnFeatureEnabled;
    }

    [Partial]
    protected virtual void UnsubscribeFeature()
    {
        if (FeaturesManager.Gates is { } feature) feature.Enabled -= OnFeatureEnabled;
    }

    [Delegate] public virtual void OnFeatureEnabled() => Delegate(nameof(OnFeatureEnabled));

    [Partial] protected virtual void OnFeatureEnabledAttackable() => SetAttackable(true);

    /// <summary>The gates bar shows above the focus dimming.</summary>
    [Partial]
    protected virtual void OnFeatureEnabledBars()
    {
        CreateHealthBar();
        currentHealthBar?.SetLayerRecursive(LAYER_BAR);
    }

    /// <summary>Once enemies may break through, the gates no longer cut the way.</summary>
    [Partial] protected virtual void OnFeatureEnabledNode() => GraphManager.RemoveNode(this);
}
