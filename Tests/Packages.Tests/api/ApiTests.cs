/*
 * Runs the web client end to end against a local server that records what it receives. The
 * constructor sets the configured host and replaces Api.transport, so requests land on that server
 * whatever address they carry. A test usually sets server.reply, sends through Call, then checks
 * the result or exception and the recorded requests and addresses. Transport, timeout and token
 * are static on Api, so Dispose resets them before closing the server and the run.
 */
using System.Collections.Specialized;
using System.Runtime.ExceptionServices;
using Tavrel.Packages.Api;
using Tavrel.Packages.Api.Applications.Settings;
using Xunit;

namespace Tavrel.Tests;

/// <summary>The web client against a local server; requests run off the frame loop and are waited for here.</summary>
public sealed partial class ApiTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the framework run already exists when
    /// the constructor changes the settings.
    /// </summary>
    private readonly FrameworkRun run = new();
    private readonly LocalApiServer server = new();

    public ApiTests()
    {
        // The service name is put in front of this host: "versions" is requested from
        // versions.api.test.
        Settings.settings.api.host = "api.test";
        Api.transport = server.transport;
    }

    public void Dispose()
    {
        // xUnit makes a new instance for each test, but these values are static: a 1 s timeout or
        // a token left behind would carry over into the next test.
        Api.transport = null;
        Api.timeout = TimeSpan.FromSeconds(Api.timeoutSeconds);
        Api.token = "";
        server.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// Starts the request on the thread pool and blocks the test thread for at most 15 s, so a
    /// request that hangs fails the test instead of stalling the suite. Task.Wait wraps failures in
    /// an AggregateException, which is unwrapped so that Assert.Throws sees the exact type the
    /// client threw.
    /// </summary>
    private static T Call<T>(Func<Task<T>> request)
    {
        var task = Task.Run(request);
        try
        {
            Assert.True(task.Wait(TimeSpan.FromSeconds(15)), "the request did not end within 15 s");
        }
        catch (AggregateException e) when (e.InnerException is { } inner)
        {
            // Rethrows the inner exception with its first stack trace kept; control does not go on
            // to the return below.
            ExceptionDispatchInfo.Capture(inner).Throw();
        }
        return task.Result;
    }

    [Fact]
    public void Get_SettingsQuery_GoesToTheServiceHostWithTheStandardParametersInOrder()
    {
        server.reply = _ => (200, "{}");

        Call(() => Api.Get("versions", "base", new NameValueCollection { { "bundle", "x" } }));

        var address = Assert.Single(server.addresses);
        Assert.Equal(("https", "versions.api.test", "/base"), (address.Scheme, address.Host, address.AbsolutePath));
        var received = Assert.Single(server.requests);
        Assert.Equal("GET", received.method);
        // The caller's own parameters come first, followed by the five standard ones. The
        // comparison is ordered, and the token is sent even when it is empty.
        Assert.Equal(new[]
        {
            KeyValuePair.Create("bundle", "x"), KeyValuePair.Create("mode", "production"), KeyValuePair.Create("token", ""),
            KeyValuePair.Create("platform", "android"), KeyValuePair.Create("version", Api.version), KeyValuePair.Create("format", "json"),
        }, received.query);
    }

    [Theory]
    [InlineData("two words")]
    [InlineData("a&b=c")]
    [InlineData("#fragment?")]
    [InlineData("line one\nline two\r\n")]
    [InlineData("100% + more/ünï")]
    public void Get_ValueWithSpecialCharacters_ArrivesUnchanged(string value)
    {
        Call(() => Api.Get("versions", "base", new NameValueCollection { { "note", value }, { "key & more", "v" } }));

        var received = Assert.Single(server.requests);
        Assert.Equal(value, received.Value("note"));
        Assert.Equal("v", received.Value("key & more"));
        // Two parameters from the caller plus five standard ones make 7; an unescaped "&" would
        // split a value and raise the count.
        Assert.Equal(7, received.query.Count);
    }

    [Fact]
    public void Get_TwoValuesForOneKey_SendsTwoItems()
    {
        // NameValueCollection groups values under their key at the place the key was first added,
        // so "c" is sent directly after "a" and ahead of "other".
        var parameters = new NameValueCollection { { "tag", "a" }, { "other", "b" }, { "tag", "c" } };

        Call(() => Api.Get("versions", "base", parameters));

        var query = Assert.Single(server.requests).query;
        Assert.Equal(new[] { "tag=a", "tag=c", "other=b" }, query.Take(3).Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void Request_ErrorRecordWithStatus200_FailsWithTheServerMessage()
    {
        // The error record decides, not the status: a reply with 200 still fails, and as a
        // RequestException carrying the server's text instead of a ResponseException.
        server.reply = _ => (200, "error:\n  code: 12\n  message: Unknown bundle\n");

        var failure = Assert.Throws<RequestException>(() => Call(() => Api.Get("versions", "base")));

        Assert.Equal("Unknown bundle", failure.Message);
    }

    [Fact]
    public void Request_NoErrorRecordWithErrorStatus_Succeeds()
    {
        // The counterpart: without an error record even status 500 counts as success, and the body
        // comes back as it was sent.
        server.reply = _ => (500, "{\"id\": 5}");

        Assert.Equal("{\"id\": 5}", Call(() => Api.Put("exceptions", "")));
    }

    [Fact]
    public void Request_ServerMessageOverManyLines_BecomesOneShortLine()
    {
        // The doubled backslash leaves an escape for the YAML parser, which turns it into a real
        // line break. The client must replace that break with a space and shorten the 513
        // characters.
        server.reply = _ => (200, "error:\n  message: \"first\\nsecond " + new string('x', 500) + "\"\n");

        var failure = Assert.Throws<RequestException>(() => Call(() => Api.Get("versions", "base")));

        Assert.DoesNotContain('\n', failure.Message);
        Assert.StartsWith("first second", failure.Message);
        // The bound allows one character beyond the maximum.
        Assert.True(failure.Message.Length <= RequestException.maximumMessageLength + 1);
    }

    [Fact]
    public void Request_UnreadableReply_FailsWithoutTheReplyOrTheToken()
    {
        const string secret = "s3cret-token";
        // The unclosed bracket makes the body unreadable as YAML, while "abc123" is a marker that
        // must not turn up in the failure message.
        const string body = "secretkey: abc123\n  bad: [indent";
        server.reply = _ => (200, body);

        ResponseException failure;
        // The token applies only inside the using block; leaving it restores the empty token,
        // which the last assertion checks.
        using (new Api.Token(secret)) failure = Assert.Throws<ResponseException>(() => Call(() => Api.Get("versions", "gameanalytics")));

        // The token did travel with the request, so its absence from the printed path below comes
        // from the message and not from an unsent value.
        Assert.Equal(secret, Assert.Single(server.requests).Value("token"));
        var lines = failure.Message.Split(Environment.NewLine);
        Assert.Equal("API response cannot be processed.", lines[0]);
        Assert.Equal("Please review your request:", lines[1]);
        Assert.StartsWith("Requested path: https://versions.api.test/gameanalytics?mode=production&token=&platform=android", lines[2]);
        Assert.Equal($"Response content: ({body.Length} characters, not shown)", lines[3]);
        Assert.DoesNotContain(secret, failure.Message);
        Assert.DoesNotContain("abc123", failure.Message);
        Assert.Equal("", Api.token);
    }

    [Fact]
    public void Request_ReplyOverOneMebibyte_FailsUnread()
    {
        // The three characters "a: " push the body 3 bytes past the maximum.
        server.reply = _ => (200, "a: " + new string('x', Api.maximumReplyBytes));

        var failure = Assert.Throws<ResponseException>(() => Call(() => Api.Get("versions", "base")));

        Assert.IsType<InvalidDataException>(failure.InnerException);
    }

    [Fact]
    public void Request_ServerGone_FailsWithResponseException()
    {
        // The fixture's Dispose closes the server again afterwards, so LocalApiServer has to
        // tolerate a second Dispose.
        server.Dispose();

        Assert.Throws<ResponseException>(() => Call(() => Api.Get("versions", "base")));
    }

    /// <summary>
    /// The setting must be a bare host name: empty, with a scheme, or with a path are each refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("https://api.test")]
    [InlineData("api.test/path")]
    public void Request_HostNotConfigured_FailsNamingTheSetting(string host)
    {
        Settings.settings.api.host = host;

        var failure = Assert.Throws<Exceptions.Exception>(() => Call(() => Api.Get("versions", "base")));

        Assert.Contains("api.host", failure.Message);
        // The check comes before sending, so the server has seen nothing.
        Assert.Empty(server.requests);
    }

    [Fact]
    public void SettingsQuery_Reply_IsReadIntoItsRecordOnly()
    {
        // The key "other" has no place in the assertions on the record; it is there to show that
        // extra, nested content does not make reading fail.
        server.reply = _ => (200, "gamekey: G1\nsecretkey: S1\nother: { nested: true }\n");

        var data = Call(GameAnalytics.Get);

        Assert.Equal(("G1", "S1"), (data!.gamekey, data.secretkey));
        var received = Assert.Single(server.requests);
        Assert.Equal(("/gameanalytics", Api.package), (received.path, received.Value("bundle")));
    }

    /// <summary>
    /// A YAML tag can ask for a type by name. Whether it sits on a value or on the whole document,
    /// reading must fail, and the message must not repeat the tagged value.
    /// </summary>
    [Theory]
    [InlineData("gamekey: !System.IO.FileInfo /etc/passwd\n")]
    [InlineData("!System.Diagnostics.Process { gamekey: x }\n")]
    public void SettingsQuery_TaggedReply_NamesNoTypeOfItsOwn(string body)
    {
        server.reply = _ => (200, body);

        var failure = Assert.Throws<ResponseException>(() => Call(GameAnalytics.Get));

        Assert.DoesNotContain("passwd", failure.Message);
    }

    [Fact]
    public void CrashService_Create_PutsBuildConditionAndTrace()
    {
        Directors.StaticInitialization.Run(typeof(Build));
        // Assigned after Build's static initialisation has run, so this id is the one sent as
        // "build".
        Build.info = new Build.Info { id = "com.tavrel.delver" };
        server.reply = _ => (200, "{\"id\": 42}");

        var created = Call(() => Packages.Api.Exceptions.Create("NullReferenceException: boom", "at Hero.Update()"));

        Assert.Equal(42, created!.id);
        var received = Assert.Single(server.requests);
        Assert.Equal(("PUT", "/"), (received.method, received.path));
        // The three crash fields precede the standard parameters, of which "mode" is the first.
        Assert.Equal(new[] { "build", "condition", "trace", "mode" }, received.query.Take(4).Select(p => p.Key));
        Assert.Equal(("com.tavrel.delver", "NullReferenceException: boom", "at Hero.Update()"),
            (received.Value("build"), received.Value("condition"), received.Value("trace")));
        Assert.Equal("exceptions.api.test", Assert.Single(server.addresses).Host);
    }
}
