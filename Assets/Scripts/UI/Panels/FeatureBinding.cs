using Tavrel.Application.Managers;

namespace Tavrel.Application.Panels;

/// <summary>
/// A handler on a feature's own <c>Enabled</c> event. Panels subscribe when the first scene is prepared, before
/// the run has made its features, so the handler moves to the run's feature once the application has loaded.
/// </summary>
public sealed class FeatureBinding
{
    private readonly Func<FeaturesManager.Features.Feature?> feature;
    private readonly Event.Subscriber handler;
    private FeaturesManager.Features.Feature? bound;

    public FeatureBinding(Func<FeaturesManager.Features.Feature?> feature, Event.Subscriber handler)
    {
        this.feature = feature;
        this.handler = handler;
    }

    public void Subscribe()
    {
        Tavrel.Events.ApplicationLoaded += Bind;
        Bind();
    }

    public void Unsubscribe()
    {
        Tavrel.Events.ApplicationLoaded -= Bind;
        Unbind();
    }

    private void Bind()
    {
        var current = feature();
        if (current == bound) return;
        Unbind();
        if (current is null) return;
        current.Enabled += handler;
        bound = current;
    }

    private void Unbind()
    {
        if (bound is not null) bound.Enabled -= handler;
        bound = null;
    }
}
