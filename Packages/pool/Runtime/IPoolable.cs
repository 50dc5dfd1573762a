using Engine;

namespace Tavrel;

/// <summary>
/// What a pooled object offers its pool: creation and disposal with or without their hooks, pause and resume,
/// the subscription hooks, its scene object (which the pool clones) and how many copies a new pool makes at once.
/// A node class whose objects are pooled declares it; <see cref="Entities.Node"/> already has every member.
/// </summary>
public interface IPoolable : IFoundable, IHierarchable, IReferenceable
{
    void Create();
    void Dispose();
    /// <summary>Creates; <paramref name="action"/> says whether the creation hooks run.</summary>
    void Create(bool action);
    /// <summary>Disposes; <paramref name="action"/> says whether the disposal hooks run. Without them the object is still deactivated and its disposal event still raised.</summary>
    void Dispose(bool action);
    void Pause();
    void Resume();
    void Subscribe();
    void Unsubscribe();
    SceneObject GetGameObject();
    int GetPoolStartElementsCount();
}
