/*
 * Pins which links LinkOpener takes and what its refusals say. Refusal answers null for a link
 * that may open and otherwise a text holding the reason, and IsAllowed gives the same verdict as a
 * bool. TryOpen turns a refusal into a false result and one warning, so its test creates a
 * HeadlessHost first and reads that warning from the host's logs.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Services;

/// <summary>Which hosts a link may name: public names that read as what they are.</summary>
public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page")]
    [InlineData("https://shop.example.co.uk/")]
    [InlineData("https://пример.рф/")]
    [InlineData("https://xn--e1afmkfd.xn--p1ai/")]
    [InlineData("https://例え.テスト.jp/")]
    [InlineData("https://bücher.example/")]
    [InlineData("https://a1-b2.example.org./")]
    public void IsAllowed_PublicHost_Opens(string link)
    {
        Assert.Null(LinkOpener.Refusal(link));
    }

    [Theory]
    [InlineData("https://exa\u200Bmple.org/", "invisible characters")]
    [InlineData("https://exa\u00ADmple.org/", "invisible characters")]
    [InlineData("https://example\u2060.org/", "invisible characters")]
    [InlineData("https://ex\u3164ample.org/", "invisible characters")]
    [InlineData("https://example.org\u202E/", "invisible characters")]
    [InlineData("https://\u0430pple.com/", "mixes letters of different scripts")]
    [InlineData("https://xn--pple-43d.com/", "mixes letters of different scripts")]
    [InlineData("https://g\u03BFogle.com/", "mixes letters of different scripts")]
    [InlineData("https://127.0.0.1/", "numeric address")]
    [InlineData("https://2130706433/", "numeric address")]
    [InlineData("https://0x7f.1/", "numeric address")]
    [InlineData("https://[::1]/", "numeric address")]
    [InlineData("https://[fe80::1]/", "numeric address")]
    [InlineData("https://10.0.0.1.5/", "numeric address")]
    [InlineData("https://localhost/", "local name")]
    [InlineData("https://localhost./", "local name")]
    [InlineData("https://admin.localhost/", "local name")]
    [InlineData("https://printer.local/", "local name")]
    [InlineData("https://router.home.arpa/", "local name")]
    [InlineData("https://intranet/", "local name")]
    public void IsAllowed_DeceivingOrLocalHost_IsRefusedWithTheReason(string link, string reason)
    {
        Assert.False(LinkOpener.IsAllowed(link));
        Assert.Contains(reason, LinkOpener.Refusal(link));
    }

    [Fact]
    public void TryOpen_RefusedLinkWithLineBreaks_IsLoggedOnOneLine()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });

        Assert.False(LinkOpener.TryOpen("https://a.example/\nwarning: forged line " + new string('x', 500)));

        var warning = Assert.Single(host.logs, l => l.kind == LogKind.Warning);
        Assert.DoesNotContain('\n', warning.message);
        // The line break has become a question mark, so text after it cannot pass for a log line
        // of its own.
        Assert.StartsWith("Refused to open the link \"https://a.example/?warning: forged line", warning.message);
        // The link alone is over 500 characters long, so staying below 300 shows that the message
        // shortens it.
        Assert.True(warning.message.Length < 300);
    }
}
