using Tavrel.Application.Entities.Instruments;

namespace Tavrel.Application.Entities.Weapons;

/// <summary>An instrument held in the weapon slots.</summary>
public partial class Weapon : Instrument
{
    /// <summary>Hits with it are golden.</summary>
    public bool isGolden;

    public bool IsGolden() => isGolden;

    /// <summary>A weapon always shows its action effect, whoever holds it.</summary>
    public override bool IsAttackParticlesAvailable() => true;
}

/// <summary>A weapon that shoots.</summary>
public class Gun : Weapon;

public class Gun001 : Gun;

public class Gun002 : Gun;

public class Gun003 : Gun;
