using System.Globalization;

namespace Tavrel;

/// <summary>Base of the developer properties: each has its own <see cref="Changed"/> event.</summary>
public abstract class PropertyData
{
    /// <summary>Raised by <see cref="PropertyData{T}.OnChange"/>, which a caller that switches the property runs.</summary>
    public Event Changed = new("PropertyData.Change");
}

/// <summary>A developer property of type <typeparamref name="T"/>: its title, its default value and whether one was given.</summary>
public class PropertyData<T> : PropertyData, IPropertyData
{
    public string? title;
    public T? value;
    public bool hasDefaultValue;

    public PropertyData() { }

    public PropertyData(string title) => this.title = title;

    public PropertyData(string title, T value)
    {
        this.title = title;
        this.value = value;
        hasDefaultValue = true;
    }

    /// <summary>The property's key in the store: the decimal text of its title's hash (<see cref="TitleHash"/>).</summary>
    public override string ToString() => TitleHash.Of(title ?? "").ToString(CultureInfo.InvariantCulture);

    public virtual string GetTitle() => title ?? "";
    public virtual object? GetValue() => value;
    public virtual bool HasDefaultValue() => hasDefaultValue;
    public virtual void OnChange() => Changed.Call();
}

/// <summary>A developer toggle kept in the store under its title's key, so it survives restarts.</summary>
public class PropertyDataBoolean : PropertyData<bool>
{
    public PropertyDataBoolean(string title, bool value) : base(title, value) { }

    /// <summary>Stores true; raises nothing (the caller runs <see cref="PropertyData{T}.OnChange"/>).</summary>
    public void Enable() => Storage.SetBool(ToString(), true);

    public void Disable() => Storage.SetBool(ToString(), false);

    /// <summary>The stored value, or the default when nothing is stored.</summary>
    public bool IsEnabled() => Storage.GetBool(ToString(), value);
}

public class PropertyDataInteger : PropertyData<int>
{
    public PropertyDataInteger(string title, int value) : base(title, value) { }
}

public class PropertyDataEnum : PropertyDataInteger
{
    public PropertyDataEnum(string title, int value) : base(title, value) { }
}

public class PropertyDataEnum<T> : PropertyDataEnum where T : struct, Enum
{
    public PropertyDataEnum(string title, T value) : base(title, Convert.ToInt32(value, CultureInfo.InvariantCulture)) { }
}
