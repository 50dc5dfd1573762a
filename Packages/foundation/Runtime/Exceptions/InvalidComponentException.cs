namespace Tavrel.Exceptions;

/// <summary>The component an object carries for a property has no variant of the operation asked for.</summary>
public class InvalidComponentException : Exception
{
    public InvalidComponentException() : base("No method overload found for cached component") { }

    public InvalidComponentException(object component)
        : base(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No method overload found for cached component: {0}", component)) { }
}
