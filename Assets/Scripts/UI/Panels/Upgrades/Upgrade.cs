using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// The announcement of a newly claimed instrument or weapon: its level and its attack power before and after,
/// for 3 s. Only its events show it; a knocked-down hero hides it, and it never shows without a living hero.
/// </summary>
public abstract partial class Upgrade : Panel
{
    public const float SHOW_TIME = 3f;

    [NonSerialized] public Instrument? instrumentCurrent;
    [NonSerialized] public Instrument? instrumentPrevious;
    [NonSerialized] public Tavrel.Renderer.Preview? preview;
    public Text? textTitle;
    public Text? textLevel;
    public Text? textDamagePrevious;
    public Text? textDamageCurrent;

    public Instrument? GetInstrumentCurrent() => instrumentCurrent;
    public Instrument? SetInstrumentCurrent(Instrument? value) => instrumentCurrent = value;
    public Instrument? GetInstrumentPrevious() => instrumentPrevious;
    public Instrument? SetInstrumentPrevious(Instrument? value) => instrumentPrevious = value;
    public Tavrel.Renderer.Preview? GetPreview() => preview;
    public InstrumentVisual? GetInstrumentVisual() => instrumentCurrent?.GetVisual();

    public override bool IsShowAvailable() => HeroManager.IsHeroAlive() ?? false;
    public override bool IsStateChangeProceedNeeded() => false;

    [Partial] protected virtual void AwakePreview() => preview = GetComponentInChildren<Tavrel.Renderer.Preview>(includeInactive: true);

    public override void Subscribe()
    {
        base.Subscribe();
        Events.HeroKnocked += OnHeroKnocked;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HeroKnocked -= OnHeroKnocked;
    }

    protected virtual void OnHeroKnocked(Hero hero) => Hide();

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        Sequence(Delay(SHOW_TIME), Finish(Hide));
    }

    /// <summary>
    /// The new item's look turning in the preview, at the look's own placement. An item without a look, a panel
    /// without a preview or content without the render rig shows none.
    /// </summary>
    [Partial]
    protected virtual void OnStartShowingRenderer()
    {
        if (preview is null || Tavrel.Renderer.RendererManager.GetHelper() is null || GetInstrumentVisual() is not { } look) return;
        preview.UnregisterRenderer();
        preview.RegisterRenderer<Renderers.Instrument, Renderers.Instrument.Upgrade>(renderer =>
        {
            if (renderer is Renderers.Instrument drawer && drawer.GetAttributes<Renderers.Instrument.Upgrade>() is { } attributes)
            {
                attributes.renderable = look;
                attributes.transform = look.render.upgrade;
                drawer.PrepareRenderable();
                drawer.Locate();
            }
            return renderer!;
        });
    }

    [Partial]
    protected virtual void OnStartShowingText()
    {
        textLevel?.SetData(instrumentCurrent?.level ?? 0);
        textDamagePrevious?.SetData(instrumentPrevious?.GetAttackPower() ?? 0f);
        textDamageCurrent?.SetData(instrumentCurrent?.GetAttackPower() ?? 0f);
    }

    /// <summary>Shows the new item beside the one the hero held until now, restarting an announcement that is up.</summary>
    protected void Announce(Instrument current, Instrument? previous)
    {
        instrumentCurrent = current;
        instrumentPrevious = previous;
        Hide();
        Show();
    }
}

/// <summary>A new instrument from the instrument machine.</summary>
public class UpgradeInstrument : Upgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.InstrumentUpgradeCompleted += OnInstrumentUpgradeCompleted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.InstrumentUpgradeCompleted -= OnInstrumentUpgradeCompleted;
    }

    /// <summary>Heard before the hero takes the new instrument, so the hero still holds the old one.</summary>
    protected virtual void OnInstrumentUpgradeCompleted(Instrument instrument) => Announce(instrument, HeroManager.hero?.GetActiveInstrument());
}

/// <summary>A new weapon from the weapon machine.</summary>
public class UpgradeWeapon : Upgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.WeaponUpgradeCompleted += OnWeaponUpgradeCompleted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponUpgradeCompleted -= OnWeaponUpgradeCompleted;
    }

    /// <summary>Heard before the hero takes the new weapon, so the hero still holds the old one.</summary>
    protected virtual void OnWeaponUpgradeCompleted(Entities.Weapons.Weapon weapon) => Announce(weapon, HeroManager.hero?.GetActiveWeapon());
}
