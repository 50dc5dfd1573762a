/*
 * Gives the physics tests their scene builders and a component that records contacts.
 * PhysicsScene.Host makes the host, Box makes the colliders, and Body and Log add a Rigidbody or a
 * ContactLog to an object. The engine calls the log's contact handlers, which all end in Note, and
 * tests read its lists and last values after running frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Builds small physics scenes on a headless host that runs one 0.02 s fixed step per frame.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Used as the frame time; tests turn seconds into steps with it, so 0.1 s is 5 steps.
    /// </summary>
    public const float step = 0.02f;

    public static HeadlessHost Host(EngineSettings? settings = null) =>
        new(new HostOptions { echoLog = false, frameTime = step, settings = settings });

    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name) { layer = layer };
        if (parent is not null) obj.transform.SetParent(parent.transform, false);
        // Set after parenting and as a world position, so callers pass world coordinates even for
        // a child. Those who want a local offset set localPosition afterwards.
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// y is the height of the top surface: the slab is 1 high, so its centre lies half a unit
    /// lower.
    /// </summary>
    public static SceneObject Ground(float y = 0f, float width = 20f) => Box("Ground", new Vector3(0f, y - 0.5f, 0f), new Vector3(width, 1f, 1f));

    public static Rigidbody Body(this SceneObject obj, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = obj.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        rb.mass = mass;
        return rb;
    }

    public static ContactLog Log(this SceneObject obj, string? label = null)
    {
        var log = obj.AddComponent<ContactLog>();
        // The label only matters in the shared list; events name the other object, not this one.
        log.label = label ?? obj.name;
        return log;
    }
}

/// <summary>Records every contact report with the fixed step it came in.</summary>
public sealed class ContactLog : Behaviour
{
    public string label = "";
    public readonly List<string> events = new();
    /// <summary>
    /// Runs parallel to events: Note adds one entry to each per report, so the same index belongs
    /// to the same report. Clearing or editing one alone breaks lookups by index.
    /// </summary>
    public readonly List<int> steps = new();
    public Vector3 lastRelativeVelocity;
    public List<ContactPoint> lastPoints = new();
    public Collider? lastOther;
    public Rigidbody? lastOtherBody;

    /// <summary>When set, every report is also added here as "label.Kind:other", to check order across objects.</summary>
    public List<string>? shared;

    private int step => sceneObject.engine!.GetModule<PhysicsWorld>().stepCount;

    /// <summary>
    /// Trigger reports come straight here and leave lastOtherBody, the velocity and the points as
    /// the last collision set them.
    /// </summary>
    private void Note(string kind, Collider other)
    {
        events.Add($"{kind}:{other.name}");
        shared?.Add($"{label}.{kind}:{other.name}");
        steps.Add(step);
        lastOther = other;
    }

    private void Note(string kind, Collision c)
    {
        Note(kind, c.collider);
        lastOtherBody = c.rigidbody;
        lastRelativeVelocity = c.relativeVelocity;
        // Copies the points into a list of the log's own, so they can be read after the callback
        // has returned.
        lastPoints = c.contacts.ToArray().ToList();
    }

    /// <summary>
    /// The added colon makes the kind match in full: "CollisionEnter" counts
    /// "CollisionEnter:Ground", while "Collision" alone counts nothing.
    /// </summary>
    public int Count(string kind) => events.Count(e => e.StartsWith(kind + ":"));

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    protected override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);
}
