using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Creation and disposal of a character, announced after the creature's own steps.</summary>
public partial class Character : Creature, IHost
{
    protected override void OnCreatureCreate()
    {
        base.OnCreatureCreate();
        OnCharacterCreate();
    }

    protected override void OnCreatureCreated()
    {
        base.OnCreatureCreated();
        OnCharacterCreated();
    }

    protected override void OnCreatureDispose()
    {
        base.OnCreatureDispose();
        OnCharacterDispose();
    }

    protected override void OnCreatureDisposed()
    {
        base.OnCreatureDisposed();
        OnCharacterDisposed();
    }

    protected virtual void OnCharacterCreate() => Events.CharacterCreate.Call(this);

    protected virtual void OnCharacterCreated() => Events.CharacterCreated.Call(this);

    protected virtual void OnCharacterDispose() => Events.CharacterDispose.Call(this);

    protected virtual void OnCharacterDisposed() => Events.CharacterDisposed.Call(this);

    /// <summary>Every look among the children, inactive ones included.</summary>
    [Partial]
    protected override void AwakeVisuals() => visuals = GetComponentsInChildren<CharacterVisual>(includeInactive: true);

    /// <summary>The current look as a character's look, or none.</summary>
    public new CharacterVisual? GetVisual() => visual as CharacterVisual;

    /// <summary>Stops the character's tweens and its bones'.</summary>
    public new void StopTweens()
    {
        base.StopTweens();
        GetSkeleton()?.StopTweens();
    }
}
