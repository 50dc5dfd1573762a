using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The white flash of the base model on every hit.</summary>
public partial class Character
{
    /// <summary>Seconds the hit flash takes to fade.</summary>
    public const float DAMAGE_FLASH_TIME = 0.1f;

    [NonSerialized] public CharacterBase? characterBase;

    [Partial]
    protected virtual void AwakeBase() => characterBase = GetComponentInChildren<CharacterBase>(includeInactive: true);

    [Partial]
    protected virtual void OnCreateBase() => characterBase?.SetFlash(0f);

    [Partial]
    protected virtual void OnDamageBase()
    {
        if (characterBase is null) return;
        characterBase.StopTweens();
        characterBase.SetFlash(1f);
        characterBase.FadeFlash(DAMAGE_FLASH_TIME, 0f);
    }

    public CharacterBase? GetCharacterBase() => characterBase;
}
