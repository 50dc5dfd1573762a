// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: machines and buildings.</summary>
public partial class Events
{
    /// <summary>
    /// Machine events and those of the specific types below are independent fields; a handler on
    /// MachineCreated is bound to that event alone, not to ComputerCreated or GeneratorCreated.
    /// </summary>
    public static Event<Entities.Machine> MachineCreated;
    public static Event<Entities.Machine> MachineDisposed;
    public static Event<Entities.Machine> MachineEnclosed;
    public static Event<Entities.Computer> ComputerCreated;
    public static Event<Entities.Computer> ComputerDisposed;
    public static Event<Entities.Converter> ConverterCreated;
    public static Event<Entities.Converter> ConverterDisposed;
    /// <summary>
    /// The bolts events pass the converter, not the bolts, so a handler has to reach the bolts
    /// through it.
    /// </summary>
    public static Event<Entities.Converter> ConverterBoltsCreated;
    public static Event<Entities.Converter> ConverterBoltsDisposed;
    public static Event<Entities.Converter> ConverterBoltsProcessingStarted;
    public static Event<Entities.Converter> ConverterBoltsProcessingFinished;
    /// <summary>
    /// Finished and Completed are two distinct events here, with the same payload type; choose
    /// deliberately, as a mix-up compiles.
    /// </summary>
    public static Event<Entities.Converter> ConverterBoltsProcessingCompleted;
    public static Event<Entities.Generator> GeneratorCreated;
    public static Event<Entities.Generator> GeneratorDisposed;
    public static Event<Entities.Storage> StorageCreated;
    public static Event<Entities.Storage> StorageDisposed;
    public static Event<Entities.Warehouse> WarehouseCreated;
    public static Event<Entities.Warehouse> WarehouseDisposed;
    public static Event<Entities.Warehouse> WarehouseUpgradeStarted;
    public static Event<Entities.Warehouse> WarehouseUpgradeFinished;
    public static Event<Entities.Gates> GatesCreated;
    public static Event<Entities.Gates> GatesDisposed;
    public static Event<Entities.Gates> GatesOpened;
    public static Event<Entities.Gates> GatesClosed;
    public static Event<Entities.Gates> GatesBroken;
    /// <summary>
    /// GatesFocused, GatesFocusStarted and GatesFocusFinished carry the gates concerned, while the
    /// general FocusStarted and FocusFinished carry nothing. A handler that must know which gates
    /// are meant belongs on these.
    /// </summary>
    public static Event<Entities.Gates> GatesFocused;
    public static Event<Entities.Gates> GatesFocusStarted;
    public static Event<Entities.Gates> GatesFocusFinished;
}
