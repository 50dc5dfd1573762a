/*
 * Supplies the component types a machine's object tree is built from. A container gathers its
 * models once when it wakes, recentres itself whenever it is enabled, and can flash those models
 * together. The template gives the stand it inherits a machine-typed view. The remaining types add
 * no members here and serve to tell one piece from another by type.
 */
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>One of a machine's six looks; only the current state's is on.</summary>
public abstract partial class MachineContainer : Entity
{
    [NonSerialized] public MachineModel[] models = Array.Empty<MachineModel>();

    protected override void Awake()
    {
        base.Awake();
        // Switched-off models are included, but nothing here refreshes the array, so a model
        // attached later would not flash.
        models = GetComponentsInChildren<MachineModel>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>A white flash on every model.</summary>
    public void AnimateModels()
    {
        foreach (var model in models) model.Flash();
    }
}

public partial class MachineContainerLock : MachineContainer;
public partial class MachineContainerEnclose : MachineContainer;
public partial class MachineContainerNormal : MachineContainer;
public partial class MachineContainerEnable : MachineContainer;
public partial class MachineContainerDisable : MachineContainer;
public partial class MachineContainerProcess : MachineContainer;

public partial class MachineTrigger : StandTrigger;

public partial class MachineLocation : StandLocation;
public partial class MachineLocationBars : MachineLocation;
public partial class MachineLocationMachinist : MachineLocation;
public partial class MachineLocationParticle : MachineLocation;
public partial class MachineLocationTemplates : StandLocationTemplates;

/// <summary>A machine's template.</summary>
public partial class MachineTemplate : StandTemplate
{
    /// <summary>
    /// Null both without a stand and when the stand is not a machine; the cast in the setter throws
    /// instead if it meets a stand of another kind.
    /// </summary>
    public Machine? GetMachine() => stand as Machine;
    public Machine? SetMachine(Machine? value) => (Machine?)SetStand(value);
    public bool HasMachine() => stand is Machine;
}

/// <summary>The normal template of a machine.</summary>
public partial class MachineNormal : StandNormal;

/// <summary>The lock and the enclose templates.</summary>
public partial class MachineLock : MachineTemplate;
