/*
 * Ties each card class to its skill kind and picks the number its texts show. The base card uses
 * GetValues for both the name and the description, and throws if a card does not override it, so a
 * new card needs its own override. The armor cards show the skill's value, the others its text.
 */
using Kinds = Tavrel.Application.Skills;

namespace Tavrel.Application.Templates;

// One card class per skill kind; each says which number its texts show.

public class ArmorCapacity : Skill<Kinds.ArmorCapacity>
{
    /// <summary>
    /// A card whose skill is not set yet shows 0.
    /// </summary>
    public override object GetValues() => skill?.value ?? 0;
}

public class ArmorPower : Skill<Kinds.ArmorPower>
{
    public override object GetValues() => skill?.value ?? 0;
}

public class ArmorRestore : Skill<Kinds.ArmorRestore>
{
    public override object GetValues() => skill?.value ?? 0;
}

public class AttackCritical : Skill<Kinds.AttackCritical>
{
    /// <summary>
    /// Despite its name, text is a number here, hence the float fallback.
    /// </summary>
    public override object GetValues() => skill?.text ?? 0f;
}

public class Collection : Skill<Kinds.Collection>
{
    public override object GetValues() => skill?.text ?? 0f;
}

public class HealthCapacity : Skill<Kinds.HealthCapacity>
{
    public override object GetValues() => skill?.text ?? 0f;
}

public class HealthRestore : Skill<Kinds.HealthRestore>
{
    public override object GetValues() => skill?.text ?? 0f;
}

public class MovementSpeed : Skill<Kinds.MovementSpeed>
{
    public override object GetValues() => skill?.text ?? 0f;
}
