using System.Collections.Specialized;
using System.Globalization;

namespace Tavrel;

public static class NameValueCollection_ToQueryString
{
    /// <summary>
    /// "?" and one "key=value" pair per value of every key (keys in first-added order, values in added order),
    /// joined by "&amp;". Keys and values are percent-encoded as URI query components (a space is "%20", never
    /// "+"), so a value holding "&amp;" or "=" cannot add parameters of its own. An empty collection gives "?".
    /// </summary>
    /// <exception cref="ArgumentNullException">A key holds no values.</exception>
    public static string ToQueryString(this NameValueCollection collection)
    {
        var pairs = collection.AllKeys.SelectMany(key => collection.GetValues(key)!.Select(value =>
            string.Format(CultureInfo.InvariantCulture, "{0}={1}", Uri.EscapeDataString(key!), Uri.EscapeDataString(value))));
        return "?" + string.Join("&", pairs);
    }
}
