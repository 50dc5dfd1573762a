/*
 * Checks the maths and the tree rules of transforms: Euler angles, world values computed through
 * parents, change flags, scene membership and the order of lookups. Scene objects are created
 * without naming a host, while a HeadlessHost field lives for the length of the test and also
 * gives access to the scenes. Vector results are compared through Near, within a small distance,
 * because rotations leave rounding errors. The expected numbers fix a left-handed system with z
 * forward and x right.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Spatial;

public class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no objects or scenes carry
    /// over between cases; Dispose then ends the host.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares plain distance, so angles are not wrapped: 0 and 360 degrees count as far apart,
    /// and a test must expect the exact form that ToEuler answers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 0, 350)]
    [InlineData(300, 270, 15)]
    public void Euler_ReadsBackTheAnglesItWasGiven(float x, float y, float z)
    {
        var read = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), read);
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // Quaternion products apply the right-hand factor first, hence Z stands last in the
        // expected product. UnitX shows the order: Z turns it to (0, 1, 0), X to (0, 0, 1) and Y
        // back to (1, 0, 0).
        var q = Rotation.Euler(90, 90, 90);
        var expected = Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0) * Rotation.Euler(0, 0, 90);
        Near(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Euler_NegativeAngles_ReadBackInZeroTo360()
    {
        // Negative angles come back one full turn higher: -90 + 360 = 270 and -30 + 360 = 330.
        Near(new Vector3(0, 270, 330), Rotation.ToEuler(Rotation.Euler(0, -90, -30)));
    }

    [Fact]
    public void LeftHanded_TurnAboutY_TakesForwardToRight()
    {
        var obj = new SceneObject();
        obj.transform.localEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.transform.forward);
        Near(-Vector3.UnitZ, obj.transform.right);
    }

    [Fact]
    public void WorldValues_FollowTheParentChain()
    {
        var parent = new SceneObject("p").transform;
        var child = new SceneObject("c").transform;
        child.SetParent(parent);
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        child.localPosition = new Vector3(1, 0, 0);

        // Scale is applied first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), turns
        // to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));

        // Setting a world position runs the same chain backwards: (10, 4, 0) less the parent's
        // position is (0, 4, 0), turned back it is (4, 0, 0), and divided by the scale of 2 it is
        // (2, 0, 0).
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseUnlessAskedNotTo()
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(5, 5, 0);
        var child = new SceneObject("c").transform;
        child.position = new Vector3(1, 1, 0);

        // Keeping the world pose means the local position absorbs the parent's offset: 1 - 5 = -4
        // on both axes. In the other mode below, the local (1, 1) is kept and the world position
        // becomes 5 + 1 = 6.
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), child.position);
        Near(new Vector3(-4, -4, 0), child.localPosition);

        var other = new SceneObject("o").transform;
        other.localPosition = new Vector3(1, 1, 0);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(6, 6, 0), other.position);
    }

    [Fact]
    public void HasChanged_IsSetByChangesToItselfAndItsChildren()
    {
        var parent = new SceneObject("p").transform;
        var child = new SceneObject("c").transform;
        child.SetParent(parent);
        // The flags stay set until they are cleared by hand, so they are reset before each step;
        // otherwise an earlier change would satisfy the next assertion.
        parent.hasChanged = child.hasChanged = false;

        child.localPosition = Vector3.One;
        Assert.True(child.hasChanged);
        Assert.True(parent.hasChanged);

        parent.hasChanged = false;
        var second = new SceneObject("d").transform;
        second.SetParent(parent);
        Assert.True(parent.hasChanged);

        parent.hasChanged = false;
        // The second child was attached last and sits at index 1, so this call really reorders the
        // children and the parent must notice it.
        second.SetAsFirstSibling();
        Assert.True(parent.hasChanged);
        Assert.Equal(0, second.GetSiblingIndex());
        Assert.Equal(1, child.GetSiblingIndex());
    }

    [Fact]
    public void SetParent_ToOwnDescendant_Throws()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        b.SetParent(a);
        // Such a link would close a loop in the tree, and walking up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void DetachingToTheRoot_JoinsTheActiveScene()
    {
        var level = host.context.scenes.CreateScene("Level");
        var parent = new SceneObject("p");
        level.AddRoot(parent);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        Assert.Same(level, child.scene);

        // Without a parent the child becomes a root of the active scene and no longer belongs to
        // the level, which is why it outlives the removal of the level below.
        child.transform.SetParent(null);
        Assert.Same(host.context.scenes.activeScene, child.scene);
        host.context.scenes.Remove(level);
        Assert.True(EngineObject.IsAlive(child));
    }

    [Fact]
    public void Lookups_SearchChildrenParentsFirst_AndParentsNearestFirst()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.transform.SetParent(root.transform);
        a1.transform.SetParent(a.transform);
        b.transform.SetParent(root.transform);
        // The markers are added in the order a1, b, root, unlike the order expected below, so the
        // results must follow the tree and not the order of creation.
        var onA1 = a1.AddComponent<Marker>();
        var onB = b.AddComponent<Marker>();
        var onRoot = root.AddComponent<Marker>();

        Assert.Same(onRoot, root.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { onRoot, onA1, onB }, root.GetComponentsInChildren<Marker>());
        Assert.Same(onRoot, a.GetComponentInParent<IMarker>());
        Assert.Same(onA1, a1.GetComponentInParent<Marker>());

        // Switching off a also makes a1 inactive. The downward search then skips a1's marker, and
        // the upward search from a1 passes over its own marker and reaches the root's, unless
        // inactive objects are asked for.
        a.SetActive(false);
        Assert.Equal(new[] { onRoot, onB }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { onRoot, onA1, onB }, root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Same(onRoot, a1.GetComponentInParent<Marker>());
        Assert.Same(onA1, a1.GetComponentInParent<Marker>(includeInactive: true));
        // All three markers count here although a1 is still inactive, so FindAll also covers
        // inactive objects, and it accepts an interface as the type.
        Assert.Equal(3, SceneObject.FindAll<IMarker>().Length);
    }

    [Fact]
    public void FindWithTag_FindsTheFirstActiveTaggedObject()
    {
        // The hidden object is created first, so a lookup that ignored the active state would be
        // likely to answer it.
        var hidden = new SceneObject("hidden") { tag = "Camera.Main" };
        hidden.SetActive(false);
        var shown = new SceneObject("shown") { tag = "Camera.Main" };
        Assert.Same(shown, SceneObject.FindWithTag("Camera.Main"));
        Assert.Null(SceneObject.FindWithTag("Nothing"));
    }

    public interface IMarker { }

    public sealed class Marker : Behaviour, IMarker { }
}
