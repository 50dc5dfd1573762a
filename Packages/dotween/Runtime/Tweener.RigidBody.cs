/*
 * Animates a rigid body by reading and writing its own position and rotation, with each tween
 * appended to the object's current sequence. Most calls without a body find it through
 * TweenedBody; the single-axis moves look it up themselves and share RBMoveAxis.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>Tweens of the rigid body's position and rotation, each step moving the body itself.</summary>
public partial class Tweener
{
    /// <summary>
    /// The cast gives null both for a missing component and for one of another type, so either case
    /// throws.
    /// </summary>
    private Rigidbody TweenedBody() => Early(this, CacheType.Physics) as Rigidbody ?? throw new Exceptions.InvalidComponentException();

    public Tween RBMove(float time, Vector3 position) => RBMove(TweenedBody(), time, position);

    public Tween RBMove(Rigidbody body, float time, Vector3 position) =>
        Append(Tweens.To(() => body.position, v => body.position = v, position, time).SetTarget(body));

    public Tween RBMove(float time, float x, float y, float z) => RBMove(time, new Vector3(x, y, z));

    public Tween RBMoveX(float time, float end) => RBMoveAxis(time, end, 0);
    public Tween RBMoveY(float time, float end) => RBMoveAxis(time, end, 1);
    public Tween RBMoveZ(float time, float end) => RBMoveAxis(time, end, 2);

    /// <summary>One axis of the body's position, the body asked for directly.</summary>
    private Tween RBMoveAxis(float time, float end, int axis)
    {
        var body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{name} has no rigid body.");
        // Each step rereads the position and replaces one coordinate, so the other two stay free
        // to change: at (1, 2, 3), axis 1 with value 5 writes (1, 5, 3).
        return Append(Tweens.To(() => Axis(body.position, axis), v => body.position = WithAxis(body.position, axis, v), end, time).SetTarget(body));
    }

    /// <summary>
    /// Any axis other than 0 or 1 counts as z, here and in WithAxis; the two must agree.
    /// </summary>
    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    public Tween RBRotate(float time, Vector3 euler, RotateMode mode) => RBRotate(TweenedBody(), time, euler, mode);

    public Tween RBRotate(Rigidbody body, float time, Vector3 euler, RotateMode mode) =>
        Append(Tweens.Rotate(() => body.rotation, q => body.rotation = q, euler, time, mode).SetTarget(body));

    public Tween RBRotate(float time, float x, float y, float z, RotateMode mode) => RBRotate(time, new Vector3(x, y, z), mode);

    /// <summary>Turns about z, keeping x and y of the transform's current world angles.</summary>
    public Tween RBRotate(float time, float z, RotateMode mode)
    {
        // The angles are read when the call is made, not when the tween starts, so x and y do not
        // reflect turns that earlier steps of the sequence have yet to make.
        var current = transform.eulerAngles;
        return RBRotate(time, new Vector3(current.X, current.Y, z), mode);
    }
}
