// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: collectables.</summary>
public partial class Events
{
    public static Event<Entities.Collectables.Collectable> CollectableCreated;
    public static Event<Entities.Collectables.Collectable> CollectableDisposed;
    public static Event<Entities.Collectables.Collectable> CollectableCollected;
    public static Event<Entities.Collectables.Collectable> CollectableCollectionStarted;
    public static Event<Entities.Collectables.Collectable> CollectableCollectionFinished;
    /// <summary>
    /// The Experience events share the payload type of the Collectable ones, so the compiler does
    /// not notice when one is used for the other; only the field name tells them apart.
    /// </summary>
    public static Event<Entities.Collectables.Collectable> ExperienceCollected;
    public static Event<Entities.Collectables.Collectable> ExperienceCollectionStarted;
    public static Event<Entities.Collectables.Collectable> ExperienceCollectionFinished;
    public static Event<Entities.Collectables.Picker> PickerCreated;
    public static Event<Entities.Collectables.Picker> PickerDisposed;
    public static Event<Entities.Collectables.Picker> PickerCollected;
    /// <summary>
    /// The payload is Entities.Collectables.Weapon, a different type from the
    /// Entities.Weapons.Weapon that WeaponAttached carries, although both events start with the
    /// same word.
    /// </summary>
    public static Event<Entities.Collectables.Weapon> WeaponCreated;
    public static Event<Entities.Collectables.Weapon> WeaponDisposed;
    /// <summary>
    /// WeaponCollect and WeaponCollected are two events with one payload type; a handler added to
    /// one is not reached through the other.
    /// </summary>
    public static Event<Entities.Collectables.Weapon> WeaponCollect;
    public static Event<Entities.Collectables.Weapon> WeaponCollected;
    public static Event<Entities.Collectables.Key> KeyCreated;
    public static Event<Entities.Collectables.Key> KeyDisposed;
    public static Event<Entities.Collectables.Key> KeyCollected;
}
