// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: hero.</summary>
public partial class Events
{
    /// <summary>
    /// The payload is typed as Entities.Hero, so a handler needs no cast from Character.
    /// HeroDamaged and CharacterDamaged, for example, are separate fields, and subscribing to one
    /// does not subscribe to the other.
    /// </summary>
    public static Event<Entities.Hero> HeroCreated;
    public static Event<Entities.Hero> HeroDisposed;
    public static Event<Entities.Hero> HeroFinished;
    public static Event<Entities.Hero> HeroStepped;
    public static Event<Entities.Hero> HeroDamaged;
    public static Event<Entities.Hero> HeroNormal;
    public static Event<Entities.Hero> HeroDied;
    public static Event<Entities.Hero> HeroRecovered;
    public static Event<Entities.Hero> HeroKnocked;
    public static Event<Entities.Hero> HeroLevel;
    public static Event<Entities.Hero> HeroWarped;
    /// <summary>
    /// Carries the hero rather than the weapon, in the same four steps as the CharacterWeapon
    /// events.
    /// </summary>
    public static Event<Entities.Hero> HeroWeaponAttached;
    public static Event<Entities.Hero> HeroWeaponRestored;
    public static Event<Entities.Hero> HeroWeaponDetached;
    public static Event<Entities.Hero> HeroWeaponBackup;
    public static Event<Entities.Hero> HeroInstrumentAttached;
    public static Event<Entities.Hero> HeroInstrumentDetached;
    public static Event<Entities.Hero> HeroInstrumentRestored;
    public static Event<Entities.Hero> HeroInstrumentBackup;
    /// <summary>
    /// The attack events and the digging events below have the same three stages and the same
    /// payload type, so a handler shared by both cannot tell from its argument which one was
    /// raised.
    /// </summary>
    public static Event<Entities.Hero> HeroAttackStarted;
    public static Event<Entities.Hero> HeroAttackFinished;
    public static Event<Entities.Hero> HeroAttackAction;
    public static Event<Entities.Hero> HeroDiggingStarted;
    public static Event<Entities.Hero> HeroDiggingFinished;
    public static Event<Entities.Hero> HeroDiggingAction;
    /// <summary>
    /// The four control events have no payload, so they are raised with an empty Call() and a
    /// handler must find the hero by other means.
    /// </summary>
    public static Event HeroControlEnabled;
    public static Event HeroControlDisabled;
    public static Event HeroControlStarted;
    public static Event HeroControlFinished;
}
