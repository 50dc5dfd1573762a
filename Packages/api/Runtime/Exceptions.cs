using System.Collections.Specialized;
using System.Globalization;

namespace Tavrel.Packages.Api;

/// <summary>The crash-report service: a new report is a PUT of the build, the message and the stack trace.</summary>
public static class Exceptions
{
    public static class Methods
    {
        public const string service = "exceptions";
        /// <summary>The path of a new report.</summary>
        public const string put = "";
        public const string comment = "comment";
    }

    /// <summary>The server's answer to a new report.</summary>
    public class CreateResponse
    {
        public int id;
    }

    /// <exception cref="Tavrel.Exceptions.Exception">The build carries no build information, or no API host is configured.</exception>
    public static async Task<CreateResponse?> Create(string condition, string stackTrace)
    {
        var parameters = new NameValueCollection
        {
            { "build", string.Format(CultureInfo.InvariantCulture, "{0}", Build.GetInfo().id) },
            { "condition", condition },
            { "trace", stackTrace },
        };
        var reply = await Api.Put(Methods.service, Methods.put, parameters);
        return Api.ReadJson<CreateResponse>(reply, Methods.service, Methods.put);
    }

    /// <summary>Adds a comment to a report.</summary>
    public static Task<string> Update(int id, string comment) => Api.Patch(Methods.service, Methods.comment, new NameValueCollection
    {
        { "id", string.Format(CultureInfo.InvariantCulture, "{0}", id) },
        { "comment", comment },
    });
}
