// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: mortals and characters.</summary>
public partial class Events
{
    /// <summary>
    /// MortalCreate and MortalCreated are separate events with the same payload type, so swapping
    /// them still compiles but reaches other handlers. The Dispose and Disposed pair works alike,
    /// as do the Character pairs below.
    /// </summary>
    public static Event<Entities.Mortal> MortalCreate;
    public static Event<Entities.Mortal> MortalDispose;
    public static Event<Entities.Mortal> MortalCreated;
    public static Event<Entities.Mortal> MortalDisposed;
    public static Event<Entities.Mortal> MortalDamaged;
    /// <summary>
    /// Nothing declared here ties a Character event to the Mortal event of similar name: each is
    /// its own field with its own payload type, and is raised by its own call.
    /// </summary>
    public static Event<Entities.Character> CharacterCreate;
    public static Event<Entities.Character> CharacterDispose;
    public static Event<Entities.Character> CharacterCreated;
    public static Event<Entities.Character> CharacterDisposed;
    public static Event<Entities.Character> CharacterDamaged;
    public static Event<Entities.Character> CharacterStepped;
    public static Event<Entities.Character> CharacterCollected;
    /// <summary>
    /// The four weapon events carry the character, not the weapon; WeaponAttached and
    /// WeaponDetached are the ones whose payload is the weapon itself.
    /// </summary>
    public static Event<Entities.Character> CharacterWeaponAttached;
    public static Event<Entities.Character> CharacterWeaponRestored;
    public static Event<Entities.Character> CharacterWeaponDetached;
    public static Event<Entities.Character> CharacterWeaponBackup;
    /// <summary>
    /// As with the weapons, the payload is the character; InstrumentAttached and its siblings carry
    /// the instrument.
    /// </summary>
    public static Event<Entities.Character> CharacterInstrumentAttached;
    public static Event<Entities.Character> CharacterInstrumentDetached;
    public static Event<Entities.Character> CharacterInstrumentRestored;
    public static Event<Entities.Character> CharacterInstrumentBackup;
    public static Event<Entities.Character> CharacterRecovered;
    public static Event<Entities.Character> CharacterKnocked;
    public static Event<Entities.Character> CharacterStand;
    public static Event<Entities.Character> CharacterDied;
}
