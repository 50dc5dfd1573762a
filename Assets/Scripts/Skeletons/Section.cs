using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Entities;

namespace Tavrel.Skeletons;

/// <summary>Any part of a skeleton; it keeps the local pose it was loaded in.</summary>
public class Section : Entity, ICharacterRenderer
{
    [NonSerialized] public Vector3 position;
    [NonSerialized] public Vector3 rotation;

    protected override void Awake()
    {
        base.Awake();
        position = transform.localPosition;
        rotation = transform.localEulerAngles;
    }

    public virtual void OnBoneEnable() { }

    public virtual void OnBoneDisable() { }

    public virtual void Enable() => OnBoneEnable();

    /// <summary>Back to the loaded pose; the object is switched off and on around it, so the animation lets go of it.</summary>
    public virtual void Disable()
    {
        Deactivate();
        OnBoneDisable();
        ResetTransform();
        Activate();
    }

    public virtual void ResetTransform()
    {
        transform.localPosition = position;
        transform.localEulerAngles = rotation;
    }
}

/// <summary>The point that turns towards the attack target.</summary>
public class Aim : Section;

public class Toe : Section;

public class ToeLeft : Toe;

public class ToeRight : Toe;
