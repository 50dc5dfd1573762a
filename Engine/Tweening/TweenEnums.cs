namespace Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forth and back in turn.</summary>
    Yoyo,
    /// <summary>Each loop starts where the last one ended and adds the same change again.
    /// Sequences play incremental loops as restarts.</summary>
    Incremental,
}

/// <summary>Which clock drives a tween.</summary>
public enum UpdateKind
{
    /// <summary>Scaled frame time, in the frame's tween stage; frozen at a time scale of 0.</summary>
    Normal,
    /// <summary>Real frame time, in the frame's tween stage; runs on at a time scale of 0.</summary>
    Unscaled,
    /// <summary>The fixed step, inside each fixed step after FixedUpdate.</summary>
    Fixed,
}

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target rotation (never more than 180° about any axis).</summary>
    Fast,
    /// <summary>Each Euler angle runs from its current value to the target value as written, so 0 to 720 turns twice.</summary>
    FastBeyond360,
    /// <summary>The angles are added to the current rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>The angles are added to the current rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
