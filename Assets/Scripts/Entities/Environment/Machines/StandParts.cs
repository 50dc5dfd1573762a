using Engine;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A marker on a stand.</summary>
public partial class StandLocation : Node;

/// <summary>Where the stand's templates hang: over its container, which sits at the marker whenever it shows.</summary>
public partial class StandLocationTemplates : StandLocation
{
    [NonSerialized] public Entity? container;

    protected override void Awake()
    {
        base.Awake();
        container = GetComponentsInChildren<Entity>().FirstOrDefault(e => e != this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (container is not null) container.transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

/// <summary>The stand's contact area, switched on and off as a whole.</summary>
public partial class StandTrigger : Entity;

/// <summary>A piece of a stand's look; its overlay flashes on focus and on a resource's arrival.</summary>
public partial class StandModel : Entity
{
    public const float FLASH_TIME = 0.2f;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetFinalColor(new Color(1f, 1f, 1f, 0f));
    }

    public void Flash()
    {
        StopTweens();
        SetFinalColor(new Color(1f, 1f, 1f, 1f));
        Sequence(FinalFade(FLASH_TIME, 0f));
    }

    /// <summary>Two slow glows while the camera looks at the stand.</summary>
    public void Focus() => Sequence(FinalFade(0.6f, 0.9f), FinalFade(0.2f, 0f), Loops(2, Engine.Tweening.LoopType.Restart));
}

/// <summary>The stand's look: its models.</summary>
public partial class StandVisual : Entity
{
    [NonSerialized] public MachineModel[] models = Array.Empty<MachineModel>();

    protected override void Awake()
    {
        base.Awake();
        models = GetComponentsInChildren<MachineModel>();
    }
}

/// <summary>The trader's stall: always available; its active template carries the trade button.</summary>
public partial class StandTrader : Stand;
