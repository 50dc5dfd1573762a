/*
 * Drives a warehouse's computer terminal through its states: enclosed before the first build,
 * normal, showing upgrades while the hero touches it, and processing a paid step. WarehouseRun
 * supplies the hero, the clock and the pending advertisement answers; tests act through Touch,
 * Leave, RunSeconds and the handlers of the cards' buttons. A test that needs a later level stores
 * it under "warehouse.<id>" before Make builds the warehouse. Cards show, hide and resize over
 * time, so many checks on them come after a short run of the clock.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Entities.Warehouses;

public class ComputerTests
{
    [Fact]
    public void FreshGame_RestsEnclosed_OpensTheBuildCardOnContact_AndClosesItOnLeaving()
    {
        using var run = new WarehouseRun();
        var computer = run.Make().GetComputer()!;
        Assert.True(computer.IsEnclose());
        // The enclosed state has a template of its own. Contact replaces it with the open card,
        // which is a different template from the upgrade card of later levels.
        Assert.True(computer.GetTemplateEnclose()!.sceneObject.activeSelf);

        run.Touch(computer);
        Assert.True(computer.IsUpgrades());
        Assert.True(computer.GetTemplateOpen()!.sceneObject.activeSelf);
        Assert.False(computer.GetTemplateUpgrade()!.sceneObject.activeSelf);

        run.Leave(computer);
        // The closing card stays active while it hides, so time has to pass before activeSelf can
        // be checked.
        run.RunSeconds(0.2f);
        Assert.True(computer.IsEnclose());
        Assert.False(computer.GetTemplateOpen()!.sceneObject.activeSelf);
    }

    [Fact]
    public void Build_PaysAndRunsTheFirstStepsTime_StoresLevelOneAtOnce_AndTheFirstWarehouseWaitsForItsMover()
    {
        using var run = new WarehouseRun();
        var warehouse = run.Make();
        var computer = warehouse.GetComputer()!;
        // The first step costs 40 Stone and 20 Wood, so this leaves 10 and 0 after the purchase.
        run.Give(WarehouseRun.Stone, 50);
        run.Give(WarehouseRun.Wood, 20);
        run.Touch(computer);
        var card = (ComputerUpgrade)computer.GetTemplateOpen()!;
        Assert.True(card.GetButtonUpgrade()!.IsEnabled());

        card.OnUpgradeButtonPressed();
        Assert.True(computer.IsProcessing());
        Assert.Equal((10, 0), (run.hero.GetWallet().Get(WarehouseRun.Stone), run.hero.GetWallet().Get(WarehouseRun.Wood)));
        // The level is stored when the process starts, not when it ends; the capacity and the
        // mover arrive only at the end.
        Assert.Equal(1, Tavrel.Storage.GetInt("warehouse.1", -1));
        Assert.True(computer.GetBar()!.sceneObject.activeSelf);
        Assert.InRange(computer.GetProcessingTime(), 19.9f, 20f);
        run.RunSeconds(5f);
        var time = computer.GetBar()!.GetContainerProgress()!.text!.GetComponent<Engine.UIText>()!;
        Assert.Contains(time.text, new[] { "00:14", "00:15" }); // the bar follows the running process

        // Brings the total to 19.8 of the 20 seconds, just short of the end; the 0.3 below crosses
        // it.
        run.RunSeconds(14.8f);
        Assert.True(computer.IsProcessing());
        // While building, the warehouse no longer counts as enclosed but still has no capacity.
        Assert.True(warehouse.IsEnclose() is false && warehouse.GetCurrentCapacity() == 0);
        run.RunSeconds(0.3f);
        Assert.Equal(30, warehouse.GetCurrentCapacity());
        Assert.Single(warehouse.GetMovers());
        Assert.True(computer.IsState<Computer.Normal>()); // the hero is there, but the first mover is not hired yet

        // Raises the event by hand in place of the hero collecting the mover. From then on a touch
        // opens the upgrade card.
        Tavrel.Application.Events.MoverCollected.Call(warehouse.GetMovers()[0]);
        run.Touch(computer);
        Assert.True(computer.IsUpgrades());
        Assert.True(computer.GetTemplateUpgrade()!.sceneObject.activeSelf);

        run.Leave(computer);
        // A spawned mover makes the first warehouse wait again, so the next touch leaves the
        // terminal normal.
        Tavrel.Application.Events.MoverSpawned.Call(warehouse.GetMovers()[0]);
        run.Touch(computer);
        Assert.True(computer.IsState<Computer.Normal>());
    }

    [Theory]
    [InlineData(2, false)] // any other warehouse opens its card as soon as the build is done
    [InlineData(1, true)]
    public void BuildFinishing_WithTheHeroThere_OpensTheUpgradeCardUnlessTheFirstWarehouseWaitsForItsMover(int id, bool waits)
    {
        using var run = new WarehouseRun(id);
        var computer = run.Make().GetComputer()!;
        run.Touch(computer);
        // Starts the step directly, without a purchase, so no resources need to be given.
        computer.StartProcessing(true);

        run.RunSeconds(20.1f);

        // The two checks are opposites: with the hero still touching, the terminal ends in exactly
        // one of the two states, depending on the warehouse id.
        Assert.Equal(waits, computer.IsState<Computer.Normal>());
        Assert.Equal(!waits, computer.IsUpgrades());
    }

    [Fact]
    public void Skip_ThroughTheBarsAdvertisement_EndsTheProcessAtOnce_WithTheSameGains()
    {
        using var run = new WarehouseRun(2);
        // Starts from level one, so the finished process leads to level two with its capacity of
        // 60 and its second mover.
        Tavrel.Storage.SetInt("warehouse.2", 1);
        var warehouse = run.Make();
        var computer = warehouse.GetComputer()!;
        run.Touch(computer);
        computer.StartProcessing(true);
        var skip = computer.GetBar()!.GetContainerSkip()!;
        Assert.True(skip.IsShowed());

        skip.OnButtonSkipPressed();
        Assert.Equal("warehouse", run.answers.Single().tag);
        // Answers the advertisement as watched. No time is run afterwards, so the process must end
        // inside this callback and hand out the gains itself.
        run.answers.Single().answer(true);

        Assert.False(computer.IsProcessing());
        Assert.Equal(60, warehouse.GetCurrentCapacity());
        Assert.Equal(2, warehouse.GetMovers().Count);
        Assert.True(computer.IsUpgrades());
        Assert.Throws<NotImplementedException>(computer.UpgradeDone);
    }

    [Fact]
    public void LastLevel_HasNothingToSell_SoContactLeavesTheTerminalNormal()
    {
        using var run = new WarehouseRun(2);
        // Level three has no step after it, so contact has no card to open.
        Tavrel.Storage.SetInt("warehouse.2", 3);
        var computer = run.Make().GetComputer()!;

        run.Touch(computer);

        Assert.True(computer.IsState<Computer.Normal>());
    }

    [Fact]
    public void UpgradeButton_WithoutThePrice_ShakesAndStartsNothing()
    {
        using var run = new WarehouseRun();
        var computer = run.Make().GetComputer()!;
        // One Stone short of the 40 needed, while Wood is covered in full.
        run.Give(WarehouseRun.Stone, 39);
        run.Give(WarehouseRun.Wood, 20);
        run.Touch(computer);
        var card = (ComputerUpgrade)computer.GetTemplateOpen()!;
        Assert.False(card.GetButtonUpgrade()!.IsEnabled());

        // Calls the handler although the button is disabled, so the refusal has to come from the
        // handler: no state change, no stored level, nothing paid.
        card.OnUpgradeButtonPressed();

        Assert.True(computer.IsUpgrades());
        Assert.Equal(0, Tavrel.Storage.GetInt("warehouse.1", 0));
        Assert.Equal(39, run.hero.GetWallet().Get(WarehouseRun.Stone));

        run.Give(WarehouseRun.Stone, 1); // the card follows the wallet
        Assert.True(card.GetButtonUpgrade()!.IsEnabled());
    }

    [Fact]
    public void Offer_AFailedAdvertisementKeepsIt_AnEarnedOneGrantsItOnceAndDrawsAnother()
    {
        using var run = new WarehouseRun();
        var computer = run.Make().GetComputer()!;
        run.Give(WarehouseRun.Stone, 40); // only the Wood line is lacking
        run.Touch(computer);
        var card = (ComputerUpgrade)computer.GetTemplateOpen()!;
        // The offer is half of the price line: 20 Wood gives 10.
        Assert.Equal((WarehouseRun.Wood, 10), (computer.GetCurrentMonetizationResource(), computer.GetCurrentMonetizationAmount()));
        Assert.True(card.GetButtonResource()!.sceneObject.activeSelf);

        card.OnResourceButtonPressed();
        // A failed advertisement neither pays nor draws a new offer, so the same 10 Wood can be
        // tried again.
        run.answers[0].answer(false);
        Assert.Equal(10, computer.GetCurrentMonetizationAmount());
        Assert.Equal(0, run.hero.GetWallet().Get(WarehouseRun.Wood));

        card.OnResourceButtonPressed();
        run.answers[1].answer(true);
        Assert.Equal(10, run.hero.GetWallet().Get(WarehouseRun.Wood));
        Assert.Equal("warehouse", run.answers[1].tag);
        // The hero now holds 10 of 20 Wood and still lacks it. The new offer is 10 again because
        // it is half of the whole line; half of the missing part would be 5.
        Assert.Equal((WarehouseRun.Wood, 10), (computer.GetCurrentMonetizationResource(), computer.GetCurrentMonetizationAmount()));
    }

    [Theory]
    [InlineData(true, new[] { 20, 10 })]  // holding everything: any offerable line, half of it
    [InlineData(false, new[] { 20 })]     // lacking Stone only: half the whole Stone line, not of the 35 missing
    public void Offer_IsDrawnFromAllOfferableLinesWhenNothingLacks_ElseFromTheLackingOnes(bool holdsAll, int[] amounts)
    {
        using var run = new WarehouseRun();
        var computer = run.Make().GetComputer()!;
        run.Give(WarehouseRun.Stone, holdsAll ? 40 : 5);
        run.Give(WarehouseRun.Wood, 20);

        // The number of lines to draw from must match: two when everything is held, just Stone
        // when only Stone is short.
        Assert.Equal(amounts.Length, computer.GetMonetizationCosts().Count());
        // Repeats the draw because more than one line may be picked; each result has to be among
        // the allowed amounts.
        for (int i = 0; i < 20; i++) Assert.Contains(computer.CalculateMonetizationData()!.amount, amounts);
    }

    [Fact]
    public void Offer_OfACostOfOne_GrantsThatUnit_NotNothing()
    {
        // A price of a single unit, whose half would round down to 0; the offer has to be raised
        // to 1. The closing quotes decide how much indentation is stripped, and what is left
        // matters to the YAML.
        const string steps = """
                  - { time: 5, capacity: 10, cost: [ { resource: { asset: Data/Resources/Stone }, count: 1 } ] }
            """;
        using var run = new WarehouseRun(steps: steps);
        var computer = run.Make().GetComputer()!;

        Assert.Equal(1, computer.CalculateMonetizationData()!.amount);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(6f, false)]
    public void NormalCard_StartsFullSizeNearTheTerminal_AndHalfSizeAtTheSecondPlaceFarFromIt(float distance, bool near)
    {
        using var run = new WarehouseRun(2);
        Tavrel.Storage.SetInt("warehouse.2", 1);
        // The hero is placed before Make, because the card chooses its starting size and place
        // from the distance at that time. 3 and 6 lie clearly on either side of the band between 4
        // and 5.
        run.hero.transform.position = new Vector3(distance, 0f, 0f);
        var computer = run.Make().GetComputer()!;
        var card = (ComputerNormal)computer.GetTemplateNormal()!;

        Assert.Equal(near, card.IsNormalTransform());
        Assert.Equal(near ? computer.GetLocationTemplates1Position() : computer.GetLocationTemplates2Position(), card.GetTargetPosition());
        run.RunSeconds(0.3f);
        Assert.Equal(near ? 1f : 0.5f, card.transform.localScale.X, 3); // the show keeps the far card at half size
    }

    [Fact]
    public void NormalCard_GrowsOnlyWithinFourUnits_AndShrinksOnlyBeyondFive()
    {
        using var run = new WarehouseRun(2);
        Tavrel.Storage.SetInt("warehouse.2", 1);
        run.hero.transform.position = new Vector3(6f, 0f, 0f);
        var computer = run.Make().GetComputer()!;
        var card = (ComputerNormal)computer.GetTemplateNormal()!;
        // The order matters. At 4.5 the card keeps whatever size it had: small when coming from 6,
        // full when coming from 3.9. Only crossing 4 inwards or 5 outwards changes it, so a hero
        // standing in between causes no flicker.
        var steps = new (float x, bool near)[] { (4.5f, false), (3.9f, true), (4.5f, true), (5.1f, false) };

        foreach (var (x, near) in steps)
        {
            run.hero.transform.position = new Vector3(x, 0f, 0f);
            // Gives the resizing time to finish before the scale is compared.
            run.RunSeconds(0.3f);
            Assert.Equal(near, card.IsNormalTransform());
            Assert.Equal(near ? computer.GetLocationTemplates1Position() : computer.GetLocationTemplates2Position(), card.GetTargetPosition());
            Assert.Equal(near ? 1f : 0.5f, card.transform.localScale.X, 3);
        }
    }

    [Fact]
    public void NormalCard_ListsEveryStorage_WarnsExactlyWhileAllAreFull_AndRebuildsItsBarsWhenShownAgain()
    {
        using var run = new WarehouseRun(2);
        Tavrel.Storage.SetInt("warehouse.2", 1);
        Tavrel.Storage.SetInt("1.storage.count", 30);
        // Level one gives each storage room for 30, so the first is full and the second is one
        // short, which keeps the warning off.
        Tavrel.Storage.SetInt("2.storage.count", 29);
        var warehouse = run.Make();
        var computer = warehouse.GetComputer()!;
        var card = (ComputerNormal)computer.GetTemplateNormal()!;
        // The bars must follow the warehouse's own order of storages, not merely contain the same
        // ones.
        Assert.Equal(warehouse.GetStorages(), card.templates.Select(t => t.GetStorage()));
        Assert.False(card.GetNotification()!.sceneObject.activeSelf);

        warehouse.GetStorages()[1].SetCurrentCount(30);
        run.RunSeconds(0.05f);
        Assert.True(card.GetNotification()!.sceneObject.activeSelf);

        run.Touch(computer);
        run.RunSeconds(0.3f);
        // Touching swaps the normal card for the upgrade card, and the hidden card gives up its
        // bars.
        Assert.Empty(card.templates);
        run.Leave(computer);
        // No time is run after leaving, so the bars are rebuilt as the card begins to show.
        Assert.Equal(2, card.templates.Count);
    }

    [Fact]
    public void UpgradeCard_ListsThePrice_HintsTheRareKey_AndDisposesItsLinesWhenHidden()
    {
        using var run = new WarehouseRun(2);
        Tavrel.Storage.SetInt("warehouse.2", 2);
        var computer = run.Make().GetComputer()!;
        run.Touch(computer);
        var card = (ComputerUpgrade)computer.GetTemplateUpgrade()!;

        Assert.Equal(2, card.templates.Count);
        Assert.True(computer.IsUpgradeRequireRareResources());
        // The rare Key may be part of the price but must not be among the lines offered for an
        // advertisement. The check also passes when nothing is offered at all.
        Assert.False(computer.HasMonetizationResources() && computer.GetMonetizationCosts().Any(c => c.GetResource() == WarehouseRun.Key));

        run.Leave(computer);
        run.RunSeconds(0.3f);
        Assert.Empty(card.templates);
        Assert.False(card.sceneObject.activeSelf);
    }
}
