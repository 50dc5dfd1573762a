namespace Engine;

// Contact reports. Each runs on every behaviour (enabled or not) of the collider's object and of its rigid
// body's object whose class overrides it; see PhysicsWorld for when they come.
public abstract partial class Behaviour
{
    /// <summary>Which contact hooks this behaviour's class overrides; -1 until looked up.</summary>
    internal int contactHooks = -1;

    /// <summary>A trigger pair began to overlap in this fixed step.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every later fixed step while the trigger pair overlaps.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The trigger pair stopped overlapping.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders began to touch in this fixed step.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every later fixed step while they touch.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>They stopped touching.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void InvokeContactHook(ContactHook hook, Collider other, Collision? collision)
    {
        switch (hook)
        {
            case ContactHook.TriggerEnter: OnTriggerEnter(other); break;
            case ContactHook.TriggerStay: OnTriggerStay(other); break;
            case ContactHook.TriggerExit: OnTriggerExit(other); break;
            case ContactHook.CollisionEnter: OnCollisionEnter(collision!); break;
            case ContactHook.CollisionStay: OnCollisionStay(collision!); break;
            default: OnCollisionExit(collision!); break;
        }
    }
}
