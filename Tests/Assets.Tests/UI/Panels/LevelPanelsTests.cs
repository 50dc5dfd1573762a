/*
 * Checks when the hero, instrument and weapon level panels agree to show, and what their bar and
 * button do afterwards. Each test opens its own WorldInterface, takes a panel from it, puts
 * feature flags or upgrade levels in storage, and then raises the application event that makes the
 * panel look again. Some conditions live in statics that outlast a world, such as the current
 * machine, the target scene and the focus switch, so the tests that change them put them back in a
 * finally block.
 */
using Assets.Tests.Pointers;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Panels;
using Xunit;
using AppEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped level panels: when they show, the hero's experience bar and the focus buttons.</summary>
public class LevelPanelsTests
{
    /// <summary>
    /// The scene object is found by the type's own name, so a panel renamed on only one side is no
    /// longer found.
    /// </summary>
    private static T Panel<T>(WorldInterface world) where T : Tavrel.Entities.Node => world.run.Find(typeof(T).Name).GetComponent<T>()!;

    /// <summary>
    /// Only the stored flag changes here; the test must still call Show or raise an event for a
    /// panel to notice it.
    /// </summary>
    private static void Store(FeaturesManager.Features.Feature feature) => Tavrel.Storage.SetBool(feature.ToString(), true);

    [Fact]
    public void HeroLevel_IsNotShownBeforeTheFirstWeapon_AndTheWeaponShowsItAtOnce()
    {
        using var world = new WorldInterface();
        var panel = Panel<LevelHero>(world);
        panel.Show();
        // Neither Show nor the event is enough while the weapon flag is missing from storage.
        AppEvents.WeaponCollected.Call(null!);
        Assert.False(panel.IsShowed());

        Store(FeaturesManager.Weapon);
        AppEvents.WeaponCollected.Call(null!);

        Assert.True(panel.IsShowed());
    }

    [Fact]
    public void HeroLevel_BarNeverRunsBackOnSpending_AndALevelUpEmptiesAndRefillsIt()
    {
        using var world = new WorldInterface();
        Store(FeaturesManager.Weapon);
        var panel = Panel<LevelHero>(world);
        panel.Show();
        var wallet = HeroManager.GetHeroWallet()!;
        var hero = world.hero;
        AppEvents.HeroCreated.Call(hero);
        Assert.Equal("1", panel.text!.GetValue());

        // Four points fill the bar to 0.8, so level 1 costs 5. The 0.6 s gives the bar time to
        // reach its new value before it is read.
        wallet.Set(ResourcesManager.EXPERIENCE, 4);
        world.Seconds(0.6f);
        Assert.Equal(0.8f, panel.progressForeground!.GetProgress(), 2);

        // One point of 5 would be 0.2, yet the bar holds 0.8: within a level it does not follow
        // the wallet down.
        wallet.Set(ResourcesManager.EXPERIENCE, 1);
        world.Seconds(0.6f);
        Assert.Equal(0.8f, panel.progressForeground.GetProgress(), 2);

        // A level-up is the case where the bar may drop: the one point still in the wallet is now
        // measured against the cost of level 2.
        hero.UpdateLevel(true);
        Assert.Equal("2", panel.text.GetValue());
        world.Seconds(0.6f);
        // Level 2 costs 11: one point is a little over a tenth.
        Assert.Equal(1f / 11f, panel.progressForeground.GetProgress(), 2);
        Assert.Equal(panel.progressForeground.GetProgress(), panel.progressDecoration!.GetProgress(), 3);
    }

    [Fact]
    public void HeroLevel_IconLanding_PulsesTheFrame()
    {
        using var world = new WorldInterface();
        Store(FeaturesManager.Weapon);
        var panel = Panel<LevelHero>(world);
        panel.Show();

        panel.OnIconReceived();

        // No frame has run since the icon landed, so the pulse must be at its peak at once; 0.25 s
        // later it is over.
        Assert.Equal((1.1f, 1f), (panel.progressBackground!.GetScaleX(), panel.progressDecoration!.GetFade()));
        world.Seconds(0.25f);
        Assert.Equal((1f, 0f), (panel.progressBackground.GetScaleX(), panel.progressDecoration.GetFade()));
    }

    /// <summary>Each track's level waits for its machine's exploration, then shows at once in the bar's bottom container.</summary>
    [Theory]
    [InlineData(typeof(LevelInstrument))]
    [InlineData(typeof(LevelWeapon))]
    public void TrackLevel_HiddenUntilItsMachineIsExplored_ThenShowsInTheBarsBottomContainer(Type kind)
    {
        using var world = new WorldInterface();
        var panel = (Level)world.run.Find(kind.Name).GetComponent(kind)!;
        var feature = panel.GetExploreFeature()!;
        feature.Disable();
        panel.Show();
        Assert.False(panel.IsShowed());

        // Show is not called again after its refusal, so it is the feature being enabled that
        // brings the panel up.
        feature.Enable();
        world.Frames(1);

        Assert.True(panel.IsShowed());
        Assert.Same(Bar.instance!.GetContainerBottom()!.transform, panel.transform.parent);
    }

    [Fact]
    public void LevelButtons_RefuseUntilTheirMachineExists_AndWhileAFocusRunsOrFocusingIsOff()
    {
        using var world = new WorldInterface();
        // Earlier runs may leave their machine behind in the static.
        MachineInstrument.instance = null;
        Store(FeaturesManager.InstrumentExplore);
        // The level is stored before ResetIndex so that the index can follow it; the stored 2 then
        // reads as "LV 3", one more than the index.
        Tavrel.Storage.SetInt(UpgradeManager.Instrument.GetStorageKey(), 2);
        UpgradeManager.Instrument.ResetIndex();
        var panel = Panel<LevelInstrument>(world);
        panel.Show();
        Assert.True(panel.IsShowed());
        Assert.Equal("LV 3", panel.text!.GetValue());
        Assert.False(panel.button!.IsInteractable());

        var holder = new SceneObject("Instrument Machine");
        // The holder is switched off before the machine is added, so the component joins an
        // inactive object, and the test sets the static instance itself.
        holder.SetActive(false);
        var machine = holder.AddComponent<MachineInstrument>();
        MachineInstrument.instance = machine;
        try
        {
            // The instance is set before the event, because the button is judged when the event
            // arrives and needs a machine by then.
            AppEvents.MachineCreated.Call(machine);
            Assert.True(panel.button.IsInteractable());

            AppEvents.FocusStarted.Call();
            Assert.False(panel.button.IsInteractable());
            AppEvents.FocusFinished.Call();
            Assert.True(panel.button.IsInteractable());

            // The same order holds here: the property changes first, and the event then makes the
            // button read it.
            Tavrel.Application.Properties.DisableFocus.Enable();
            AppEvents.FocusDisabled.Call();
            Assert.False(panel.button.IsInteractable());
        }
        finally
        {
            Tavrel.Application.Properties.DisableFocus.Disable();
            MachineInstrument.instance = null;
        }
    }

    [Fact]
    public void LevelPanels_AwayFromHome_AreNotShown()
    {
        using var world = new WorldInterface();
        Store(FeaturesManager.InstrumentExplore);
        Store(FeaturesManager.WeaponExplore);
        var home = EnvironmentsManager.sceneReferenceTarget;
        // Both explore flags are stored, so the foreign scene is the only thing left that can keep
        // the panels hidden.
        EnvironmentsManager.sceneReferenceTarget = new Tavrel.Application.SceneReference { name = "Destination" };
        try
        {
            Panel<LevelInstrument>(world).Show();
            Panel<LevelWeapon>(world).Show();
            Assert.False(Panel<LevelInstrument>(world).IsShowed() || Panel<LevelWeapon>(world).IsShowed());
        }
        finally
        {
            EnvironmentsManager.sceneReferenceTarget = home;
        }
    }
}
