using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The parts of the game that unlock as the player advances: each feature is off in a new game, turns on
/// once when its game event happens, stays on in the store and announces itself with its own event.
/// </summary>
public static partial class FeaturesManager
{
    public static Features.Room<MachineInstrument> RoomInstrument = null!;
    public static Features.Room<MachineWeapon> RoomWeapon = null!;
    public static Features.Room Room3 = null!;
    public static Features.Weapon Weapon = null!;
    public static Features.Explore<MachineWeapon> WeaponExplore = null!;
    public static Features.Explore<MachineInstrument> InstrumentExplore = null!;
    public static Features.Picker Picker = null!;
    public static Features.Car Car = null!;
    public static Features.Repair<Entities.Car> CarRepair = null!;
    public static Features.Explore<Entities.Car> CarExplore = null!;
    public static Features.Repair<GeneratorOil> OilRepair = null!;
    public static Features.Explore<GeneratorOil> OilExplore = null!;
    public static Features.Repair<Greenhouse> GreenhouseRepair = null!;
    public static Features.Explore<Greenhouse> GreenhouseExplore = null!;
    public static Features.Action<Greenhouse> GreenhouseAction = null!;
    public static Features.Doctor Doctor = null!;
    public static Features.Fuel Fuel = null!;
    public static Features.Explore<ConverterFuel> FuelExplore = null!;
    public static Features.Tutorial Tutorial = null!;
    public static Features.Gates Gates = null!;

    /// <summary>Each run makes its features afresh, so each subscribes to that run's events.</summary>
    [StaticInitializer]
    private static void Initialize()
    {
        RoomInstrument = new();
        RoomWeapon = new();
        Room3 = new();
        Weapon = new();
        WeaponExplore = new();
        InstrumentExplore = new();
        Picker = new();
        Car = new();
        CarRepair = new();
        CarExplore = new();
        OilRepair = new();
        OilExplore = new();
        GreenhouseRepair = new();
        GreenhouseExplore = new();
        GreenhouseAction = new();
        Doctor = new();
        Fuel = new();
        FuelExplore = new();
        Tutorial = new();
        Gates = new();
    }
}
