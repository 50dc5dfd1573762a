using Engine;
using Tavrel.Application.Navigation.Navigators;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The navigator whose target the strategies set; the character's steering follows its path.</summary>
public partial class Zombie : IGraphTravelable
{
    /// <summary>Below this distance in x and y from its target's node the zombie has arrived.</summary>
    public const float closeDistance = 0.1f;

    [NonSerialized] public Navigator? navigator;

    [Partial]
    protected virtual void AwakeNavigator() => navigator = new Navigator(this);

    public Navigator GetNavigator() => navigator ??= new Navigator(this);

    public void OnNavigationStarted() { }

    public void OnNavigationFinished() { }
}
