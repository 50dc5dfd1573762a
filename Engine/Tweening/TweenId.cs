using System.Globalization;

namespace Engine.Tweening;

/// <summary>
/// The id a tween can be found by: an int or a string. Both convert implicitly, so
/// <c>tween.SetId(3)</c> and <c>Tweens.Kill("intro")</c> read naturally. The default id is unset and
/// matches nothing.
/// </summary>
public readonly struct TweenId : IEquatable<TweenId>
{
    private enum Kind : byte { None, Number, Text }

    private readonly Kind kind;
    private readonly int number;
    private readonly string? text;

    public TweenId(int number)
    {
        kind = Kind.Number;
        this.number = number;
        text = null;
    }

    public TweenId(string? text)
    {
        kind = text is null ? Kind.None : Kind.Text;
        number = 0;
        this.text = text;
    }

    public static TweenId None => default;

    public bool isSet => kind != Kind.None;

    public static implicit operator TweenId(int number) => new(number);
    public static implicit operator TweenId(string? text) => new(text);

    public bool Equals(TweenId other) =>
        kind == other.kind && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TweenId other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(kind, number, text);
    public static bool operator ==(TweenId a, TweenId b) => a.Equals(b);
    public static bool operator !=(TweenId a, TweenId b) => !a.Equals(b);

    public override string ToString() => kind switch
    {
        Kind.Number => number.ToString(CultureInfo.InvariantCulture),
        Kind.Text => text!,
        _ => "(none)",
    };
}
