using System.Globalization;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>Shows a text on whichever text component the object carries, filled from an authored format string.</summary>
public class Text : Node
{
    /// <summary>The format string ("{0}/{1}"); <see cref="SetText"/> replaces it.</summary>
    public string parameter = "";

    /// <summary>Shows the value as it is.</summary>
    public void SetValue(string value)
    {
        switch (Early(this, CacheType.Text))
        {
            case UIText text: SetValue(text, value); break;
            case TextMesh mesh: SetValue(mesh, value); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>Interface texts, rich ones included (the rich world text is one too).</summary>
    public void SetValue(UIText text, string value) => text.text = value;

    public void SetValue(TextMesh mesh, string value) => mesh.text = value;

    /// <summary>The text shown now.</summary>
    public string GetValue() => Early(this, CacheType.Text) switch
    {
        UIText text => GetValue(text),
        TextMesh mesh => GetValue(mesh),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public string GetValue(UIText text) => text.text;

    public string GetValue(TextMesh mesh) => mesh.text;

    /// <summary>Replaces the format string and shows it unfilled.</summary>
    public void SetText(string text)
    {
        parameter = text;
        SetValue(text);
    }

    /// <summary>The text shown now (not the format string).</summary>
    public string GetText() => GetValue();

    /// <summary>Shows the format string filled with the values; the format string stays.</summary>
    public void SetData(params object?[] values) => SetValue(FormatValue(values));

    /// <summary>The format string filled with the values, numbers written the same on every device.</summary>
    public string FormatValue(params object?[] values) => string.Format(CultureInfo.InvariantCulture, parameter, values);
}
