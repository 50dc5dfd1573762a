/*
 * Checks the short-lived banners that announce a repair or finished upgrade, and the larger panels
 * that present a claimed item. Panels are looked up on the canvas even while hidden, then driven
 * purely by application events and elapsed world time. The events carry dormant entities, whose
 * fields a test fills in before raising the event. Many timing checks rest on one sum: a banner
 * needs about 0.3 s to appear and stays up for 3 s, so a look at 3.6 s tells whether a second
 * event restarted it.
 */
using Assets.Tests.Pointers;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Application.Panels;
using Xunit;
using AppEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped upgrade banners and upgrade panels, shown and hidden by their events only.</summary>
public class UpgradePanelsTests
{
    /// <summary>
    /// Inactive objects are searched too, because a panel that is not showing may be switched off.
    /// The canvas is a static instance, so a world must be open.
    /// </summary>
    private static T Panel<T>(WorldInterface world) where T : Tavrel.Entities.Node =>
        Tavrel.Entities.Canvas.instance!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A component of the class on an object that never wakes.</summary>
    private static T Dormant<T>() where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        // Must come before AddComponent: on an active object the component would wake at once and
        // look for surroundings that this bare holder lacks.
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }

    [Fact]
    public void ARepairBanner_ShowsForItsKindOnly_AndASecondRepairWhileUpRestartsIts3Seconds()
    {
        using var world = new WorldInterface();
        var tower = Panel<UpgradeActionTower>(world);
        var gates = Panel<UpgradeActionGates>(world);
        var repaired = Dormant<Tower>();

        AppEvents.RepairFinished.Call(repaired);
        Assert.True(tower.IsShowed());
        Assert.False(gates.IsShowed());
        Assert.Same(Bar.instance!.GetContainerTop()!.transform, tower.transform.parent);

        world.Seconds(2f);
        AppEvents.RepairFinished.Call(repaired);
        // Now 3.6 s after the first repair but 1.6 s after the second, so a banner still showing
        // proves the restart. The next wait brings it to 3.7 s after the second, past its full
        // time.
        world.Seconds(1.6f);
        Assert.True(tower.IsShowed(), "restarted: 0.3 s to appear and 3 s up from the second repair");
        world.Seconds(2.1f);
        Assert.False(tower.IsShowed());
    }

    /// <summary>The home car is what the car's repair machine mends, so its repair shows the car's banner.</summary>
    [Fact]
    public void TheCarBanner_ShowsWhenTheHomeCarIsRepaired()
    {
        using var world = new WorldInterface();
        var car = Panel<UpgradeActionCar>(world);
        var oil = Panel<UpgradeActionOil>(world);

        AppEvents.RepairFinished.Call(Dormant<CarHome>());

        Assert.True(car.IsShowed());
        Assert.False(oil.IsShowed());
    }

    [Fact]
    public void TheWarehouseBanner_IsNotRestartedWhileUp()
    {
        using var world = new WorldInterface();
        var banner = Panel<UpgradeActionWarehouse>(world);
        var warehouse = Dormant<Warehouse>();

        AppEvents.WarehouseUpgradeFinished.Call(warehouse);
        world.Seconds(2f);
        AppEvents.WarehouseUpgradeFinished.Call(warehouse);
        // 3.6 s after the first event the banner is gone; had the second event restarted it, it
        // would still be up with over a second to go.
        world.Seconds(1.6f);

        Assert.False(banner.IsShowed());
    }

    [Fact]
    public void TheBoltsBanner_ShowsTheBatchJustPressed_RefilledButNotRestartedWhileUp()
    {
        using var world = new WorldInterface();
        var banner = Panel<UpgradeActionConverterBolts>(world);
        var press = Dormant<ConverterBolts>();

        press.manageCount = 20;
        AppEvents.ConverterBoltsProcessingFinished.Call(press);
        Assert.True(banner.IsShowed());
        Assert.Equal("+20 BOLTS PRESSED!", banner.text!.GetValue());

        world.Seconds(2f);
        // The text is built from manageCount when the event arrives, so the count is set first.
        // The second batch replaces the text (+7, not a sum of 27), but the hiding time still runs
        // from the first.
        press.manageCount = 7;
        AppEvents.ConverterBoltsProcessingFinished.Call(press);
        Assert.Equal("+7 BOLTS PRESSED!", banner.text.GetValue());
        world.Seconds(1.6f);
        Assert.False(banner.IsShowed());
    }

    [Fact]
    public void AFinishedInstrument_ShowsThePickerBanner_AndClaimingItSwapsItForTheNewItemsPanel()
    {
        using var world = new WorldInterface();
        // Gives the hero some health before the claim, as the new item's panel is shown for a
        // living hero.
        world.hero.currentHealth = 10f;
        var banner = Panel<UpgradeActionPicker>(world);
        var panel = Panel<UpgradeInstrument>(world);
        var instrument = Dormant<Instrument>();
        (instrument.level, instrument.attackPower) = (3, 12.5f);

        AppEvents.InstrumentUpgradeFinished.Call();
        Assert.True(banner.IsShowed());

        // The finished event carries no item; the completed event hands over the instrument, which
        // the panel then keeps as its current one.
        AppEvents.InstrumentUpgradeCompleted.Call(instrument);
        world.Seconds(0.3f);
        Assert.False(banner.IsShowed());
        Assert.True(panel.IsShowed());
        Assert.Same(instrument, panel.GetInstrumentCurrent());
        // Nothing was claimed earlier in this world, so the previous damage reads 0 beside the new
        // 12.5.
        Assert.Equal(("LV 3", "0", "12.5"), (panel.textLevel!.GetValue(), panel.textDamagePrevious!.GetValue(), panel.textDamageCurrent!.GetValue()));

        world.Seconds(3.2f);
        Assert.False(panel.IsShowed());
    }

    /// <summary>The claimed item's preview look turns in the panel: a copy at the look's own placement, half round after a second; the next claim draws its own look.</summary>
    [Fact]
    public void TheUpgradePanel_PreviewsTheNewItemsLookTurning_AndTheNextClaimDrawsItsOwn()
    {
        using var world = new WorldInterface();
        world.hero.currentHealth = 10f;
        var panel = Panel<UpgradeInstrument>(world);
        var pickaxe = world.Create<Instrument>("Prefabs/Instruments/Picker002");
        var look = pickaxe.GetVisual()!;
        // The look itself is off, so the active object found in the preview below has to be a
        // separate copy.
        Assert.False(look.sceneObject.activeSelf);

        AppEvents.InstrumentUpgradeCompleted.Call(pickaxe);
        world.Seconds(0.1f);
        var drawer = panel.GetPreview()!.GetRenderer<Tavrel.Application.Renderers.Instrument>()!;
        var copy = drawer.GetRenderable()!;
        Assert.NotSame(look, copy);
        Assert.True(copy.sceneObject.activeSelf);
        Assert.Same(Tavrel.Renderer.RendererManager.GetHelper()!.parent!.transform, copy.transform.parent);
        Assert.Equal(look.render.upgrade.position, copy.transform.localPosition);
        // The look is switched off, so its renderers are counted with inactive ones included; the
        // copy is on and needs no such flag. Equal counts show that no mesh was lost in copying.
        Assert.Equal(copy.GetComponentsInChildren<Engine.MeshRenderer>().Length, look.GetComponentsInChildren<Engine.MeshRenderer>(includeInactive: true).Length);
        var start = copy.transform.localRotation;
        world.Seconds(1f);
        // The dot product of two rotations is the cosine of half the angle between them: 1 for no
        // turn, 0 for half a round. Up to 0.2 allows roughly 157 to 203 degrees. The absolute
        // value is needed because a quaternion and its negative are the same rotation.
        Assert.InRange(MathF.Abs(System.Numerics.Quaternion.Dot(start, copy.transform.localRotation)), 0f, 0.2f);

        var steel = world.Create<Instrument>("Prefabs/Instruments/Picker003");
        AppEvents.InstrumentUpgradeCompleted.Call(steel);
        world.Seconds(0.1f);
        var next = panel.GetPreview()!.GetRenderer<Tavrel.Application.Renderers.Instrument>()!;
        // The attributes hold the source look while GetRenderable returns the drawn copy, so the
        // look is compared through the attributes.
        Assert.Same(steel.GetVisual(), next.GetAttributes<Tavrel.Application.Renderers.Instrument.Upgrade>()!.renderable);
        Assert.NotSame(copy, next.GetRenderable());
    }

    [Fact]
    public void TheUpgradePanel_HidesWhenTheHeroIsKnocked_AndNeverShowsWithoutALivingHero()
    {
        using var world = new WorldInterface();
        world.hero.currentHealth = 10f;
        var panel = Panel<UpgradeWeapon>(world);
        var weapon = Dormant<Tavrel.Application.Entities.Weapons.Weapon>();
        AppEvents.WeaponUpgradeCompleted.Call(weapon);
        Assert.True(panel.IsShowed());

        AppEvents.HeroKnocked.Call(world.hero);
        world.Seconds(0.3f);
        Assert.False(panel.IsShowed());

        // The panel is already hidden here, so the same event that opened it before must now leave
        // it closed for want of a hero.
        HeroManager.hero = null;
        AppEvents.WeaponUpgradeCompleted.Call(weapon);
        Assert.False(panel.IsShowed());
    }
}
