using Engine;

namespace Tavrel.Application.Entities;

/// <summary>What travels the navigation graph; told around each path update.</summary>
public interface IGraphTravelable
{
    void OnNavigationStarted();
    void OnNavigationFinished();
    SceneObject GetGameObject();
}
