using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The origin marker stays where the character was created: it moves into the environment while the character
/// lives and comes back under it, in its authored place, when it goes. Also the root of the animated body and
/// how many times the character has died.
/// </summary>
public partial class Character
{
    [NonSerialized] public CharacterRoot? root;
    /// <summary>How many times this character has died since it was loaded.</summary>
    [NonSerialized] public int spawns;

    [Partial] protected virtual void AwakeOrigin() => origin = GetComponentInChildren<CharacterOrigin>(includeInactive: true);

    [Partial] protected virtual void AwakeRoot() => root = GetComponentInChildren<CharacterRoot>(includeInactive: true);

    [Partial]
    protected virtual void OnCreateOrigin()
    {
        if (HasOrigin() && EnvironmentsManager.GetCurrentEnvironment() is { } environment && Engine.EngineObject.IsAlive(environment))
            origin!.transform.SetParent(environment.transform, worldPositionStays: true);
    }

    [Partial]
    protected virtual void OnDisposeOrigin()
    {
        if (HasOrigin()) origin!.ReturnTo(this);
    }

    [Partial] protected virtual void OnDiedSpawns() => spawns++;

    /// <summary>The origin object among the children, found once; none when it went with an unloaded environment.</summary>
    public CharacterOrigin? GetOrigin() => HasOrigin() ? origin : null;

    public bool HasOrigin()
    {
        origin ??= GetComponentInChildren<CharacterOrigin>(includeInactive: true);
        return origin is not null && Engine.EngineObject.IsAlive(origin);
    }

    public CharacterRoot? GetRoot() => root;

    public int GetSpawns() => spawns;
}
