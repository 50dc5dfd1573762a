/*
 * Checks the replies the web client rejects as a whole: those past the deadline, redirects, and
 * nesting beyond Api.maximumReplyDepth. The Request tests shape a reply on the local server, send
 * through Call and compare the one Reason line of the ResponseException. The ReadReply tests need
 * no server: they pass text straight to the YAML or JSON reader and probe the limit from both
 * sides.
 */
using Tavrel.Packages.Api;
using Tavrel.Packages.Api.Applications.Settings;
using Xunit;

namespace Tavrel.Tests;

/// <summary>Replies the client refuses whole: too slow, redirected, nested too deep.</summary>
public sealed partial class ApiTests
{
    /// <summary>
    /// Assert.Single fails on none or several, so this also checks that the message carries exactly
    /// one reason line.
    /// </summary>
    private static string ReasonOf(ResponseException failure) =>
        Assert.Single(failure.Message.Split(Environment.NewLine), line => line.StartsWith("Reason: "));

    /// <summary>
    /// The first row holds the headers back 5 s against a 1 s deadline. The second sends them at
    /// once but needs 109 bytes x 200 ms, about 22 s, for the body, so the deadline must cover
    /// reading as well.
    /// </summary>
    [Theory]
    [InlineData(5000, 0)]
    [InlineData(0, 200)]
    public void Request_HeadersLateOrBodyTrickling_FailsAtTheDeadline(int headerDelayMs, int byteDelayMs)
    {
        Api.timeout = TimeSpan.FromSeconds(1);
        server.delayBeforeReply = TimeSpan.FromMilliseconds(headerDelayMs);
        server.delayPerByte = TimeSpan.FromMilliseconds(byteDelayMs);
        server.reply = _ => (200, "gamekey: " + new string('x', 100));

        var failure = Assert.Throws<ResponseException>(() => Call(GameAnalytics.Get));

        Assert.IsType<TimeoutException>(failure.InnerException);
        Assert.Equal("Reason: The request did not finish within 1 s.", ReasonOf(failure));
    }

    [Fact]
    public void Request_SlowBodyWithinTheDeadline_Succeeds()
    {
        // Twelve bytes at 20 ms each take about 0.24 s: a slow body alone is no reason to fail.
        server.delayPerByte = TimeSpan.FromMilliseconds(20);
        server.reply = _ => (200, "gamekey: G1\n");

        Assert.Equal("G1", Call(GameAnalytics.Get)!.gamekey);
    }

    [Theory]
    [InlineData(301, "https://elsewhere.test/base", "")]
    [InlineData(302, "https://versions.api.test/base", "")]
    [InlineData(303, "/other", "{}")]
    [InlineData(307, "https://versions.api.test/base", "")]
    [InlineData(308, "https://elsewhere.test/", "moved")]
    public void Request_Redirect_FailsNamingTheStatusWithoutFollowing(int status, string location, string body)
    {
        server.location = location;
        server.reply = _ => (status, body);

        using (new Api.Token("s3cret"))
        {
            var failure = Assert.Throws<ResponseException>(() => Call(() => Api.Get("versions", "base")));
            Assert.Equal($"Reason: The server answered with the status {status}, a redirect; the client follows none.", ReasonOf(failure));
        }

        // One recorded request shows the redirect was not followed, whether it pointed to another
        // host, the same host or a relative path.
        Assert.Single(server.requests);
    }

    /// <summary>
    /// Covers JSON arrays, JSON objects, deep brackets behind what looks like an error record, and
    /// block indentation one level over the limit. The third must still fail for its depth and not
    /// surface as the server's message.
    /// </summary>
    public static TheoryData<string> DeepReplies => new()
    {
        new string('[', 300_000) + new string(']', 300_000),
        string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000),
        "error:\n  message: x\nlist: " + new string('[', 300_000),
        Block(Api.maximumReplyDepth + 1),
    };

    /// <summary>Mappings nested in block style, one key a level.</summary>
    private static string Block(int depth) =>
        string.Concat(Enumerable.Range(0, depth).Select(level => new string(' ', 2 * level) + "a:\n")) + new string(' ', 2 * depth) + "end\n";

    /// <summary>
    /// Brackets(3) gives "[[[]]]", so the argument equals the nesting depth.
    /// </summary>
    private static string Brackets(int depth) => new string('[', depth) + new string(']', depth);

    [Theory]
    [MemberData(nameof(DeepReplies))]
    public void Request_ReplyNestedTooDeep_FailsBeforeReadingIt(string body)
    {
        server.reply = _ => (200, body);

        var failure = Assert.Throws<ResponseException>(() => Call(() => Api.Get("versions", "base")));

        Assert.Equal($"Reason: The reply nests deeper than {Api.maximumReplyDepth} levels.", ReasonOf(failure));
    }

    /// <summary>
    /// Only "yaml" selects the YAML reader; any other format string goes to the JSON one.
    /// </summary>
    private static object? Read(string format, string text) =>
        format == "yaml" ? Api.ReadYaml<object>(text, "versions", "base") : Api.ReadJson<object>(text, "versions", "base");

    [Theory]
    [InlineData("yaml")]
    [InlineData("json")]
    public void ReadReply_AtTheNestingLimit_Reads(string format)
    {
        // The limit is inclusive: exactly maximumReplyDepth levels still read, one more fails.
        Assert.NotNull(Read(format, Brackets(Api.maximumReplyDepth)));
    }

    [Theory]
    [InlineData("yaml")]
    [InlineData("json")]
    public void ReadReply_OverTheNestingLimit_FailsNamingTheLimit(string format)
    {
        var failure = Assert.Throws<ResponseException>(() => Read(format, Brackets(Api.maximumReplyDepth + 1)));

        Assert.Equal($"Reason: The reply nests deeper than {Api.maximumReplyDepth} levels.", ReasonOf(failure));
        // The address is made of the two names passed to the reader, joined by a slash.
        Assert.Equal("versions/base", failure.address);
    }
}
