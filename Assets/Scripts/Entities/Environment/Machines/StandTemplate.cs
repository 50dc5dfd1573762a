using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A pooled template over a stand on screen, owned by the stand and only switched on and off.</summary>
public partial class StandTemplate : ElementPartial.Full, IPoolable
{
    public const float POP_DELAY = Pops.DELAY;
    public const float POP_TIME = Pops.TIME;
    public const float POP_SCALE = Pops.SCALE;

    [NonSerialized] public Stand? stand;

    public Stand? GetStand() => stand;
    public Stand? SetStand(Stand? value) => stand = value;
    public bool HasStand() => stand is not null;

    [Delegate] public virtual void Prepare() => Delegate(nameof(Prepare));
    [Delegate] public virtual void Enter() => Delegate(nameof(Enter));
    [Delegate] public virtual void Exit() => Delegate(nameof(Exit));

    /// <summary>Onto the foreground panel, under the screens, so a curtain or a popup covers it.</summary>
    [Partial]
    protected virtual void OnCreatePosition() => Templates.WorldTemplates.Attach(this);

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (stand is not null) Templates.WorldTemplates.Follow(this, stand.GetLocationTemplatesPosition());
    }

    /// <summary>Pops in: switched on and filled, then from 0.8 and clear to full size and opaque, a tenth of a second late.</summary>
    public void PopIn()
    {
        Activate();
        Prepare();
        Enter();
        Pops.In(this);
    }

    /// <summary>Pops out: fades and shrinks, then is switched off.</summary>
    public void PopOut()
    {
        StopTweens();
        Exit();
        Pops.Spawn(this, Deactivate);
    }
}

/// <summary>The template shown while the stand waits.</summary>
public partial class StandNormal : StandTemplate;

/// <summary>The template shown while the hero touches the stand.</summary>
public partial class StandEnable : StandTemplate;

public partial class StandTraderNormal : StandNormal;

/// <summary>The trader's active template, which carries the trade button.</summary>
public partial class StandTraderEnable : StandEnable
{
    /// <summary>Opens the trader's offers over the game.</summary>
    public void OnTradeButtonPressed() => BaseUIStateMachine.GetInstance().ShowPopup(nameof(Popups.Trader));
}
