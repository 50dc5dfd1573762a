/*
 * Tests the price and counter lines that show a number and switch between an enabled and a
 * disabled container according to the hero's wallet. Line builds a template inside a
 * WorldInterface, giving it a getter for the number, a resource and the canvas as parent; Enabled
 * and Text then read back whichever container is active. Wallet changes are checked with no frame
 * run in between, so the look has to follow the wallet synchronously. The world must exist before
 * the wallet or the canvas is used.
 */
using Assets.Tests.Pointers;
using Tavrel.Application.Managers;
using Xunit;
using ResourceTemplate = Tavrel.Application.Templates.Resource;

namespace Assets.Tests.Templates;

/// <summary>The shipped price and counter templates: the number they show and the look that follows the purse.</summary>
public class ResourceTemplateTests
{
    /// <summary>A price line of the template, showing and needing <paramref name="count"/> (the default getter with none).</summary>
    private static ResourceTemplate Line(WorldInterface world, string path, string id, int? count) =>
        world.Create<ResourceTemplate>(path, line =>
        {
            // A null count leaves the template's default getter in place, which yields -1.
            if (count is { } number) line.SetGetter(() => number);
            line.SetResource(ResourcesManager.GetResource(id));
            // With worldPositionStays false the line keeps its local placement and scale under the
            // canvas, which the scale check of 1 relies on.
            line.transform.SetParent(Tavrel.Entities.Canvas.instance!.transform, worldPositionStays: false);
        });

    /// <summary>
    /// Both containers on or both off throws, so each call also proves that exactly one look is
    /// showing.
    /// </summary>
    private static bool Enabled(ResourceTemplate line) =>
        (line.GetContainerEnable()!.sceneObject.activeSelf, line.GetContainerDisable()!.sceneObject.activeSelf) switch
        {
            (true, false) => true,
            (false, true) => false,
            var both => throw new Xunit.Sdk.XunitException($"exactly one look must show, not {both}"),
        };

    /// <summary>
    /// Reads the text of the active container, so a number updated just in the hidden one would not
    /// pass.
    /// </summary>
    private static string Text(ResourceTemplate line) =>
        (Enabled(line) ? line.GetContainerEnable() : line.GetContainerDisable())!.text!.GetValue();

    /// <summary>
    /// Holding exactly the count is enough: 10 of 10 is enabled, 9 of 10 is not. The text shows the
    /// count needed and not the amount held, shortened so that 1,250,000 reads 1.2M, the half
    /// rounding to the even digit.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/UI/Resources/MachineWood", 9, 10, false, "10")]
    [InlineData("Prefabs/UI/Resources/MachineWood", 10, 10, true, "10")]
    [InlineData("Prefabs/UI/Resources/DealStone", 0, 1500, false, "1.5K")]
    [InlineData("Prefabs/UI/Resources/DealStone", 2_000_000, 1_250_000, true, "1.2M")]
    // The default getter (-1) is always covered.
    [InlineData("Prefabs/UI/Resources/MachineWood", 0, null, true, "-1")]
    public void PriceLine_ShowsItsCount_AndTheLookOfWhetherTheHeroHoldsIt(string path, int held, int? count, bool enabled, string text)
    {
        using var world = new WorldInterface();
        // A path that does not end in Wood is taken as Stone, so a row for a third resource needs
        // this line changed.
        var id = path.EndsWith("Wood") ? "Wood" : "Stone";
        HeroManager.GetHeroWallet()!.Set(id, held);

        var line = Line(world, path, id, count);

        Assert.Equal(enabled, Enabled(line));
        Assert.Equal(text, Text(line));
        Assert.Equal(1f, line.GetScaleX());
    }

    [Fact]
    public void PriceLine_TurnsEnabledInTheFrameTheLastUnitArrives_AndBackWhenItIsSpent()
    {
        using var world = new WorldInterface();
        var wallet = HeroManager.GetHeroWallet()!;
        wallet.Set("Wood", 9);
        var line = Line(world, "Prefabs/UI/Resources/MachineWood", "Wood", 10);
        Assert.False(Enabled(line));

        // 9 + 1 reaches the needed 10, and 10 - 3 = 7 falls below it again.
        wallet.Update("Wood", 1);
        Assert.True(Enabled(line));
        wallet.Update("Wood", -3);
        Assert.False(Enabled(line));

        // Back in its pool and out again, the line evaluates its look afresh.
        line.Dispose();
        // The wallet changes while the line is disposed, so a line that kept its old disabled look
        // would fail when it is created again.
        wallet.Set("Wood", 50);
        var again = Line(world, "Prefabs/UI/Resources/MachineWood", "Wood", 10);
        Assert.True(Enabled(again));
    }

    [Fact]
    public void Counter_FollowsTheHerosCount_AndBumpsWhenAnIconLands()
    {
        using var world = new WorldInterface();
        var wallet = HeroManager.GetHeroWallet()!;
        var counter = Line(world, "Prefabs/UI/Resources/CounterStone", "Stone", null);
        // Replaces the default getter after creation, so the shown number is the wallet's own
        // count; 7 + 1200 = 1207 then reads 1.2K.
        counter.SetGetter(() => wallet.Get("Stone"));
        wallet.Set("Stone", 7);
        Assert.Equal("7", Text(counter));
        wallet.Update("Stone", 1200);
        Assert.Equal("1.2K", Text(counter));

        // The bump is applied at once, with no frame run, and has settled back to 1 within a
        // quarter of a second.
        counter.OnIconReceived();
        Assert.Equal(1.1f, counter.GetScaleX(), 3);
        world.Seconds(0.25f);
        Assert.Equal(1f, counter.GetScaleX(), 3);
    }

    [Fact]
    public void DevelopButton_DoesNothingOutsideDeveloperMode()
    {
        using var world = new WorldInterface();
        var counter = Line(world, "Prefabs/UI/Resources/CounterStone", "Stone", null);
        HeroManager.GetHeroWallet()!.Set("Stone", 3);

        // Neither press nor hold may change the wallet, so the 3 set above must survive both
        // handlers even though they are called directly, past the button that is not interactable.
        counter.OnDevelopButtonPressed();
        counter.OnDevelopButtonHold();

        Assert.Equal(3, HeroManager.GetHeroWallet()!.Get("Stone"));
        Assert.False(counter.buttonDevelop!.IsInteractable());
    }
}
