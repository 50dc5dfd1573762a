/*
 * Covers extension helpers for query strings, material colours, particle systems and collisions.
 * The query and material tests work on plain objects, while the particle and collision tests first
 * open a headless host, because they build scene objects. The collision test also runs frames
 * until a small behaviour has recorded where a falling box landed.
 */
using System.Collections.Specialized;
using Engine;
using Engine.Particles;
using System.Numerics;
using Xunit;

namespace Tavrel.Tests;

public class ExtensionsTests
{
    [Fact]
    public void ToQueryString_KeysInOrderEachValueAPair()
    {
        // A key added twice keeps both values, and each becomes its own pair instead of one joined
        // "a,b".
        var collection = new NameValueCollection { { "mode", "full" }, { "tag", "a" }, { "tag", "b" } };
        Assert.Equal("?mode=full&tag=a&tag=b", collection.ToQueryString());
        Assert.Equal("?", new NameValueCollection().ToQueryString());
    }

    /// <summary>
    /// Keys are encoded as well as values. A space becomes %20 and not a plus sign, non-ASCII
    /// letters become their UTF-8 bytes, and the unreserved marks - _ . ~ pass through.
    /// </summary>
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
        // Adding null stores the key without any value, so there is no value array to go through
        // when the query is built.
        collection.Add("empty", null);
        Assert.Throws<ArgumentNullException>(() => collection.ToQueryString());
    }

    [Fact]
    public void SetColor_AlwaysStoresAnOpaqueBaseColor()
    {
        var material = new Material();
        // The alpha of 0.5 passed here is dropped and 1 is stored in its place.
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

        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = new[] { 0, 1, 2 } };
        // Setting a mesh also switches the shape type, which was Sphere until this call.
        system.SetShapeMesh(mesh);

        Assert.Equal(ParticleShapeType.Mesh, system.shape.type);
        Assert.Same(mesh, system.shape.mesh);
    }

    private sealed class Landing : Behaviour
    {
        public Vector3? point;

        /// <summary>
        /// The null-coalescing assignment keeps the first collision's point, so later contacts
        /// cannot overwrite it.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => point ??= collision.GetPosition();
    }

    [Fact]
    public void Collision_GetPosition_IsTheFirstContactPoint()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 0.02f });
        var ground = new SceneObject("Ground");
        // A box 1 high centred at -0.5 has its top face at y = 0, which is where the contact is
        // expected.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 1f);
        var box = new SceneObject("Box");
        box.transform.position = new Vector3(2f, 1f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var landing = box.AddComponent<Landing>();

        // 200 frames of 0.02 seconds give the box up to 4 simulated seconds to fall.
        Assert.True(host.RunUntil(() => landing.point is not null, 200));

        Assert.InRange(landing.point!.Value.Y, -0.1f, 0.1f);
        Assert.InRange(landing.point.Value.X, 1.4f, 2.6f);
    }
}
