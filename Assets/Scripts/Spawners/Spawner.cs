using System.Numerics;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Spawners;

/// <summary>
/// An authored place where characters or piles appear. It announces its creation and disposal, from the most
/// general event to its own kind's, so the environment and the registries keep lists of spawners.
/// </summary>
public partial class Spawner : Interactable
{
    protected override void OnCreate()
    {
        base.OnCreate();
        OnSpawnerCreated();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        OnSpawnerDisposed();
    }

    protected virtual void OnSpawnerCreated() => Events.SpawnerCreated.Call(this);

    protected virtual void OnSpawnerDisposed() => Events.SpawnerDisposed.Call(this);

    /// <summary>Where the navigation graph puts the spawner's node.</summary>
    public Vector3 GetAnchorPosition() => transform.position;

    /// <summary>An inactive spawner is disposed with its environment's creation, so no list keeps it.</summary>
    public override IEnvironmentable.CreationAction GetCreationAction() =>
        IsActive() ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.Dispose;

    /// <summary>Only a rater spawner needs a node of the navigation graph.</summary>
    public virtual bool IsNodeNeeded() => false;
}

/// <summary>A spawner that makes its objects itself.</summary>
public abstract partial class Spawner<T> : Spawner where T : class
{
    /// <summary>The new object, created at the spawner; none when none could come.</summary>
    public abstract T? Spawn();

    /// <summary>Before its creation the new character takes the spawner's place, turn and facing.</summary>
    protected void Place(Character character)
    {
        character.transform.position = transform.position;
        character.transform.rotation = transform.rotation;
        if (character.GetVisual() is { } look)
        {
            var scale = look.transform.localScale;
            look.transform.localScale = new Vector3(transform.localScale.X * Math.Abs(scale.X), scale.Y, scale.Z);
        }
    }
}
