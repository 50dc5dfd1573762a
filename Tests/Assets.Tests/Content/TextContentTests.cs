/*
 * Reads texts straight from the shipped templates and notification assets, without starting the
 * game, and compares them with the wording written here. Template loads a prefab or fails with its
 * path, and Texts gathers the strings found in it. Formats are compared unfilled, so a placeholder
 * such as {0} is part of the expected text. Further tests cover the font, the refusal messages of
 * blocks and the timing of local notifications.
 */
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Packages.Notifications.Settings;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The game's texts: each where it is shown, as written, in the shipped font.</summary>
public class TextContentTests
{
    /// <summary>
    /// Shared by all cases of the class, so the library is opened once and not for each row of the
    /// theories.
    /// </summary>
    private static readonly Lazy<ContentLibrary> library = new(GameContent.Library);

    /// <summary>
    /// Throws with the path, so that a renamed or missing prefab is named in the failure and does
    /// not surface as a null reference.
    /// </summary>
    private static SceneObject Template(string path) =>
        library.Value.Load<SceneObject>(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing");

    /// <summary>The texts a template shows: its formats and its fixed texts.</summary>
    private static IEnumerable<string> Texts(SceneObject template) =>
        template.GetComponentsInChildren<Tavrel.Entities.Text>(true).Select(t => t.parameter)
            .Concat(template.GetComponentsInChildren<UIText>(true).Select(t => t.text));

    [Theory]
    [InlineData("Prefabs/UI/World/BlockTextLevel", "Needs pickaxe level {0}")]
    [InlineData("Prefabs/UI/World/BlockTextReserved", "Too solid — blast it!")]
    [InlineData("Prefabs/UI/World/Tavrel.Application.Entities.Cars.Home.Templates.Active", "DRIVE", "{0}/{1}")]
    [InlineData("Prefabs/UI/World/Tavrel.Application.Entities.Cars.Travel.Templates.Active", "HOME")]
    [InlineData("Prefabs/UI/World/MachineEnable", "UPGRADE TO {0}", "LV {0}")]
    [InlineData("Prefabs/UI/World/MachineEnableRepair", "REPAIR", "LV {0}")]
    [InlineData("Prefabs/UI/World/MachineLock", "HIRE")]
    [InlineData("Prefabs/UI/Bars/MachineBar", "SKIP", "CLAIM", "DONE!")]
    [InlineData("Prefabs/UI/World/GeneratorTemplateActive", "CLAIM", "FREE", "{0}/{1}")]
    [InlineData("Prefabs/UI/World/ComputerOpen", "BUILD")]
    [InlineData("Prefabs/UI/World/ComputerUpgrade", "UPGRADE TO {0}")]
    [InlineData("Prefabs/UI/World/ComputerNormal", "WAREHOUSE FULL!")]
    [InlineData("Prefabs/UI/Deal/Deal", "TRADE", "SKIP", "CLAIM")]
    [InlineData("Prefabs/UI/World/StandTraderEnable", "TRADE")]
    [InlineData("Prefabs/UI/Screens/Revive", "REVIVE", "NO THANKS")]
    [InlineData("Prefabs/UI/Panels/Skills", "LEVEL UP!", "LEVEL {0}")]
    [InlineData("Prefabs/UI/Panels/Interstitial", "Break in {0}")]
    [InlineData("Prefabs/UI/World/RaterPopup", "Enjoying the Burrow? Rate us!", "RATE", "LATER")]
    [InlineData("Prefabs/UI/World/BunchEnable", "FREE {0}")]
    [InlineData("Prefabs/UI/Notifications/ResourceStone", "+{0}")]
    [InlineData("Prefabs/UI/Notifications/Damage", "{0:0}")]
    [InlineData("Prefabs/UI/Screens/TutorialControl", "Drag anywhere to move")]
    public void Template_ShowsItsTexts_AsWritten(string path, params string[] texts)
    {
        var shown = Texts(Template(path)).ToHashSet();

        // Looks one way only: each listed text must be present character for character, while
        // other texts in the template are ignored.
        Assert.All(texts, text => Assert.Contains(text, shown));
    }

    [Fact]
    public void EveryText_OfEveryTemplate_IsInTheShippedFont()
    {
        // Tries each path under Prefabs as a scene object and drops those that do not load as one.
        // A text with no font at all is reported too, since null differs from the font's name.
        var unfonted = library.Value.assetPaths.Where(p => p.StartsWith("Prefabs/", StringComparison.Ordinal))
            .Select(p => (path: p, template: library.Value.Load<SceneObject>(p)))
            .Where(t => t.template is not null)
            .SelectMany(t => t.template!.GetComponentsInChildren<UIText>(true).Where(u => u.font?.name != "DejaVuSans").Select(u => $"{t.path}: {u.name}"))
            .ToList();

        // The list holds path and object name, so a failure shows which texts to correct.
        Assert.Empty(unfonted);
    }

    [Theory]
    [InlineData("Prefabs/World/Blocks/Rock", "Needs pickaxe level {0}")]
    [InlineData("Prefabs/World/Blocks/HardRock", "Needs pickaxe level {0}")]
    [InlineData("Prefabs/World/Blocks/Granite", "Needs pickaxe level {0}")]
    [InlineData("Prefabs/World/Blocks/Rubble", "Too solid — blast it!")]
    public void Blocks_ThatCanRefuseABlow_SayWhy(string path, string text)
    {
        var block = Template(path).GetComponent<Block>()!;
        // A negative level marks a block that no pickaxe level opens, so its refusal text is the
        // reserved one. Level 0 and above use the text that names the level needed.
        var template = block.level < 0 ? block.textFailReserved : block.textFailLevel;

        Assert.NotNull(template);
        // The parameter is the unfilled format, so {0} is still in place here.
        Assert.Equal(text, template!.text!.parameter);
    }

    [Fact]
    public void LocalNotifications_TwoAlone_AndAGroupOfThreeComebackReminders()
    {
        var all = library.Value.LoadAll<NotificationTime>("Notifications");
        var group = Assert.Single(library.Value.LoadAll<NotificationGroup>("Notifications"));

        // Two single notifications and the three of the group; the group's members are loaded by
        // this call as well.
        Assert.Equal(5, all.Length);
        // Days are cut to whole numbers, so 1.5 days would still count as 1. The order within the
        // group matters.
        Assert.Equal(new[] { 1, 2, 3 }, group.notifications.Select(n => n.GetTime()).Select(t => (int)t.TotalDays));
        // What is left after taking out the group, sorted by delay so that the order in which
        // assets load does not matter.
        var alone = all.Except(group.notifications).Select(n => (n.content, n.GetTime())).OrderBy(n => n.Item2);
        Assert.Equal(new[] { ("Your porters filled the storage!", TimeSpan.FromHours(4)), ("Zombies are gathering at the gate!", TimeSpan.FromHours(24)) }, alone);
        Assert.All(all, n => Assert.False(string.IsNullOrWhiteSpace(n.content)));
    }
}
