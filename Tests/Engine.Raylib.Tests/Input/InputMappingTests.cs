/*
 * Checks the translation of keys, pointer positions and typed characters from raylib's conventions
 * to the engine's. These are pure functions and a fixed table, so no window or host is created.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void KeyMap_EveryEngineKey_HasItsOwnRaylibKey()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Both sides are sorted and compared whole, so a missing key fails and so does one listed
        // twice.
        Assert.Equal(keys.OrderBy(k => k), KeyMap.pairs.Select(p => p.key).OrderBy(k => k));
        Assert.Equal(KeyMap.pairs.Length, KeyMap.pairs.Select(p => p.raylibKey).Distinct().Count());
    }

    [Theory]
    [InlineData("A", Raylib_cs.KeyboardKey.A)]
    [InlineData("Z", Raylib_cs.KeyboardKey.Z)]
    [InlineData("Alpha0", Raylib_cs.KeyboardKey.Zero)]
    [InlineData("Alpha9", Raylib_cs.KeyboardKey.Nine)]
    [InlineData("F12", Raylib_cs.KeyboardKey.F12)]
    [InlineData("BackQuote", Raylib_cs.KeyboardKey.Grave)]
    public void KeyMap_RangedKeys_LineUp(string key, Raylib_cs.KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.pairs.Single(p => p.key == Enum.Parse<Key>(key)).raylibKey);

    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 720f, 100f, 0f)]
    [InlineData(640f, 180f, 640f, 540f)]
    public void FromTopLeft_WindowPosition_CountsUpFromTheBottom(float x, float y, float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), RaylibInput.FromTopLeft(new Vector2(x, y), 720));

    /// <summary>
    /// 0x1F600 needs two UTF-16 chars. Null is due for a control character (0x08), a lone surrogate
    /// (0xD800) and values outside Unicode's range (-1, 0x110000).
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "\u00E9")]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0x08, null)]
    [InlineData(0xD800, null)]
    [InlineData(-1, null)]
    [InlineData(0x110000, null)]
    public void TypedText_CodePoint_GivesItsCharactersOrNothing(int codePoint, string? expected) =>
        Assert.Equal(expected, RaylibInput.TypedText(codePoint));
}
