using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The physics of one engine context, on a 2D world of the physics library in the XY plane. Each fixed step
/// (<see cref="FrameStage.PhysicsStep"/>) it takes what code changed on transforms and components, steps the
/// world, writes the bodies back to their transforms and works out which collider pairs touch; the reports
/// go out in <see cref="FrameStage.Contacts"/>. Code uses it through <see cref="Physics"/> and the components.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    internal World world = null!;
    internal LayerCollisionMatrix matrix = new();
    private Body ground = null!;

    /// <summary>Rigid bodies, parents before children, so a parent's write never moves a child already written.</summary>
    private readonly List<BodyHandle> bodies = new();

    /// <summary>Every enabled collider.</summary>
    private readonly List<ColliderRuntime> colliders = new();
    private readonly List<ColliderRuntime> pending = new();
    /// <summary>Static colliders whose transform, shape or layer changed since the last step.</summary>
    private readonly List<ColliderRuntime> toCheck = new();
    /// <summary>Static mesh colliders: their box follows the mesh, which says nothing when it changes.</summary>
    private readonly List<ColliderRuntime> meshColliders = new();
    private readonly List<HingeJoint> joints = new();
    private readonly ShapeSet scratch = new();
    private readonly HashSet<string> warnedNoArea = new(StringComparer.Ordinal);
    private readonly PreSolveDelegate preSolve;
    private Action? stepHandler, contactsHandler;

    public PhysicsWorld()
    {
        preSolve = DisableTriggerContact;
        overlapCallback = OnOverlapCandidate;
        rayCallback = OnRayCandidate;
        pointCallback = OnPointCandidate;
        shapeQueryCallback = OnShapeQueryCandidate;
    }

    /// <summary>Whether queries report triggers when they are not told (<see cref="QueryTriggerInteraction.UseGlobal"/>).</summary>
    public bool queriesHitTriggers = true;

    /// <summary>Developer switch: when on, a host draws <see cref="CollectDebugShapes"/> over the scene.</summary>
    public bool debugDraw;

    /// <summary>Fixed steps taken so far.</summary>
    public int stepCount { get; private set; }

    public int bodyCount => bodies.Count;

    private bool isEmpty => bodies.Count == 0 && colliders.Count == 0 && pending.Count == 0 && joints.Count == 0 && hasNoContacts;
    public int colliderCount => colliders.Count;

    protected override void OnAttach()
    {
        world = new World(context.settings.gravity.ToAether());
        world.ContactManager.PreSolve = preSolve;
        ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        matrix = LayerCollisionMatrix.FromSettings(context.settings, context.layers);
        stepHandler = RunStep;
        contactsHandler = DeliverContacts;
        context.frame.AddStageHandler(FrameStage.PhysicsStep, StageHandler.PhysicsStep, stepHandler);
        context.frame.AddStageHandler(FrameStage.Contacts, StageHandler.Contacts, contactsHandler);
    }

    protected override void OnDetach()
    {
        if (stepHandler is not null) context.frame.RemoveStageHandler(FrameStage.PhysicsStep, stepHandler);
        if (contactsHandler is not null) context.frame.RemoveStageHandler(FrameStage.Contacts, contactsHandler);
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        pending.Clear();
        toCheck.Clear();
        meshColliders.Clear();
        ClearPairs();
    }

    /// <summary>World gravity, metres per second squared; z is ignored.</summary>
    public System.Numerics.Vector3 gravity
    {
        get => world.Gravity.ToNumerics3();
        set
        {
            world.Gravity = value.ToAether2();
            foreach (var h in bodies) h.body.Awake = true;
        }
    }

    /// <summary>One fixed step: take changes, step, write back, find contacts. Reports wait for <see cref="DeliverContacts"/>.</summary>
    internal void RunStep()
    {
        // Every engine has a physics world, most frames of a scene without physics find it empty: the library's
        // step would change nothing, so only the count moves on.
        if (isEmpty) { stepCount++; return; }
        float dt = context.time.fixedDeltaTime;
        ProcessPending();
        SyncFromScene();
        PrepareStep(dt);
        world.Step(dt);
        stepCount++;
        WriteBack(dt);
        FindContacts();
    }

    // Triggers are ordinary fixtures whose contacts never push: cheaper than sensors, which the library tests
    // with a fresh allocation per pair and step, and they wake what they touch.
    private static void DisableTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (((ColliderRuntime)contact.FixtureA.Tag).builtTrigger || ((ColliderRuntime)contact.FixtureB.Tag).builtTrigger)
            contact.Enabled = false;
    }

    internal void RegisterJoint(HingeJoint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void UnregisterJoint(HingeJoint joint) => joints.Remove(joint);

    internal Body groundBody => ground;

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        matrix.Set(a, b, collide);
        foreach (var rt in colliders)
            if (rt.builtLayer >= 0) Refilter(rt, rt.builtLayer);
    }

    private void RefreshJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            try { joints[i].Refresh(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
