using System.Collections.Specialized;
using Engine;
using Engine.Particles;
using Xunit;

namespace Tavrel.Tests;

public class ExtensionsTests
{
    [Fact]
    public void ToQueryString_KeysInOrderEachValueAPair()
    {
        var collection = new NameValueCollection { { "mode", "full" }, { "tag", "a" }, { "tag", "b" } };
        Assert.Equal("?mode=full&tag=a&tag=b", collection.ToQueryString());
        Assert.Equal("?", new NameValueCollection().ToQueryString());
    }

    [Theory]
    [InlineData("name", "Dig & Delve", "?name=Dig%20%26%20Delve")]
    [InlineData("a=b", "x?y#z", "?a%3Db=x%3Fy%23z")]
    [InlineData("plus", "1+1", "?plus=1%2B1")]
    [InlineData("word", "ünï", "?word=%C3%BCn%C3%AF")]
    [InlineData("safe", "A-z_0.9~", "?safe=A-z_0.9~")]
    public void ToQueryString_PercentEncodesKeysAndValues(string key, string value, string query) =>
        Assert.Equal(query, new NameValueCollection { { key, value } }.ToQueryString());

    [Fact]
    public void ToQueryString_KeyWithoutValues_FailsWithTheNullArgumentError()
    {
        var collection = new NameValueCollection();
        collection.Add("empty", null);
        Assert.Throws<ArgumentNullException>(() => collection.ToQueryString());
    }

    [Fact]
    public void SetColor_AlwaysStoresAnOpaqueBaseColor()
    {
        var material = new Material();
        material.SetColor(new Color(0.2f, 0.4f, 0.6f, 0.5f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), material.GetColor("_BaseColor"));
        material.SetColor(1f, 0f, 0.5f);
        Assert.Equal(new Color(1f, 0f, 0.5f, 1f), material.GetColor("_BaseColor"));
    }

    [Fact]
    public void ParticleSystem_EmissionAndShape()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();

        system.SetEmission(false);
        system.SetEmissionRate(25f);
        system.SetShapeType(ParticleShapeType.Sphere);

        Assert.False(system.GetEmission());
        Assert.Equal(25f, system.emission.rateOverTime);
        Assert.Equal(ParticleShapeType.Sphere, system.shape.type);
    }
}
