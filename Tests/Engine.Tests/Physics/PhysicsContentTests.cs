/*
 * Loads settings and an object template from YAML text, makes two clones of the template, and lets
 * them fall to see that the written values took effect. TempContent holds the two texts and
 * creates the host from them, so the settings are in force before the scene is built. The clones
 * must share neither bodies nor joints with each other or with the template.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Content;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Physics components and settings written as content, loaded and instantiated.</summary>
public class PhysicsContentTests
{
    /// <summary>
    /// Gravity is written with two numbers and read back as (0, -5, 0). The ignored pair is what
    /// lets the crates drop through the upper slab.
    /// </summary>
    private const string settings = """
        type: EngineSettings
        gravity: [0, -5]
        ignoredCollisions:
          - { a: Block, b: Misc }
        """;

    /// <summary>
    /// The lid's hinge refers to "." for its connected body, which resolves to the root of the
    /// crate, not to the lid. Both objects are on Misc, so neither is caught by the slab on Block.
    /// </summary>
    private const string crate = """
        name: Crate
        layer: Misc
        components:
          - type: BoxCollider
            size: [1, 1, 1]
          - type: Rigidbody
            mass: 4
            constraints: FreezeRotation
        children:
          - name: Lid
            layer: Misc
            position: [0, 1, 0]
            components:
              - { type: CapsuleCollider, radius: 0.25, height: 1, direction: X }
              - { type: Rigidbody, mass: 1 }
              - type: HingeJoint
                connectedBody: { ref: . }
                anchor: [-0.5, 0, 0]
                useLimits: true
                limits: { min: -10, max: 10 }
        """;

    [Fact]
    public void Template_WithBodiesCollidersAndAHinge_EachCloneSimulatesOnItsOwn()
    {
        using var content = new TempContent()
            .Add("Resources/Settings/engine.asset.yaml", settings)
            .Add("Resources/Crate.object.yaml", crate);
        using var host = content.Host();
        Assert.Equal(new Vector3(0, -5, 0), global::Engine.Physics.gravity);
        var template = Resources.Load<SceneObject>("Crate")!;
        // The upper slab has its top at y 0 and the floor at -3. A crate that ignores the slab
        // therefore rests with its centre at -2.5.
        PhysicsScene.Box("Blocks", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 1), layer: Layers.NameToLayer("Block"));
        PhysicsScene.Box("Floor", new Vector3(0, -3.5f, 0), new Vector3(20, 1, 1));

        var first = (SceneObject)EngineObject.Instantiate(template, new Vector3(-3, 2, 0), Quaternion.Identity);
        var second = (SceneObject)EngineObject.Instantiate(template, new Vector3(3, 2, 0), Quaternion.Identity);
        var firstBody = first.GetComponent<Rigidbody>()!;
        Assert.NotSame(firstBody, second.GetComponent<Rigidbody>());
        // The reference inside the template must be turned to the clone's own body; otherwise both
        // lids would hang on one crate.
        Assert.Same(firstBody, first.transform.Find("Lid")!.sceneObject.GetComponent<HingeJoint>()!.connectedBody);
        Assert.Equal(CapsuleDirection.X, first.transform.Find("Lid")!.sceneObject.GetComponent<CapsuleCollider>()!.direction);
        // A fall of 4.5 m at gravity 5 takes about 1.3 s, which leaves over a second and a half to
        // settle.
        host.RunSeconds(3f);

        // Misc passes through Block by the settings, and lands on the default-layer floor below.
        foreach (var crate in new[] { first, second })
        {
            Assert.InRange(crate.transform.position.Y, -2.55f, -2.45f);
            var hinge = crate.transform.Find("Lid")!.sceneObject.GetComponent<HingeJoint>()!;
            Assert.True(hinge.isActive);
            // Limits hold to within the library's angular slop (2°).
            Assert.InRange(hinge.angle, -12.5f, 12.5f);
        }
        // The clones started 6 m apart and should have dropped straight down, with nothing pulling
        // them together.
        Assert.Equal(-3f, first.transform.position.X, 2);
        Assert.Equal(3f, second.transform.position.X, 2);
        // The template stays inactive, and its collider was never joined to a body, so it takes no
        // part in the simulation.
        Assert.False(template.activeInHierarchy);
        Assert.Null(template.GetComponent<Collider>()!.attachedRigidbody);
    }
}
