/*
 * Checks that one text entity can write to and read from different text components: UIText,
 * RichWorldText and TextMesh. The component is added to the entity's object before the first value
 * is set, since setting a value without one throws.
 */
using Engine;
using Xunit;
using Text = Tavrel.Entities.Text;

namespace Tavrel.Tests;

public class TextTests
{
    [Fact]
    public void SetText_ShowsTheFormatLiterally_SetDataFillsItAndKeepsIt()
    {
        using var host = Objects.Host();
        var text = Objects.MakeRect<Text>();
        var label = text.sceneObject.AddComponent<UIText>();

        // SetText stores the string as the format and shows it unfilled. SetData then fills the
        // placeholders on the label but leaves parameter as it was, so it can be filled again.
        text.SetText("{0}/{1}");
        Assert.Equal("{0}/{1}", label.text);

        text.SetData(3, 10);

        Assert.Equal("3/10", label.text);
        Assert.Equal("3/10", text.GetText());
        Assert.Equal("{0}/{1}", text.parameter);
        Assert.Equal("2.5/x", text.FormatValue(2.5f, "x"));
    }

    [Fact]
    public void RichAndWorldTexts_ShowAndReadBackTheValue()
    {
        using var host = Objects.Host();
        var rich = Objects.MakeRect<Text>("rich");
        rich.sceneObject.AddComponent<RichWorldText>();
        var world = Objects.Make<Text>("world");
        var mesh = world.sceneObject.AddComponent<TextMesh>();

        rich.SetValue("<b>7</b>");
        world.SetValue("8");

        Assert.Equal("<b>7</b>", rich.GetValue());
        Assert.Equal("8", mesh.text);
        Assert.Equal("8", world.GetValue());
    }

    [Fact]
    public void Mistakes_FailClearly()
    {
        using var host = Objects.Host();
        var text = Objects.MakeRect<Text>();
        Assert.Throws<Exceptions.Exception>(() => text.SetValue("no text component"));

        text.sceneObject.AddComponent<UIText>();
        text.parameter = "{0} of {1}";
        // The format asks for two values and gets one, and the FormatException reaches the caller.
        Assert.Throws<FormatException>(() => text.SetData(1));
    }
}
