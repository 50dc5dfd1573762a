using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Movement in the side-view plane: a wanted direction and a speed become the rigid body's velocity every
/// physics step; the body faces left or right with a quarter turn about y.
/// </summary>
public partial class Creature
{
    public const float DIRECTION_THRESHOLD = 0.1f;

    [NonSerialized] public Vector3 currentDirection;
    [NonSerialized] public float positionDeltaX;
    [NonSerialized] public float positionDeltaY;
    [NonSerialized] public float previousPositionX;
    [NonSerialized] public float previousPositionY;
    /// <summary>The creature's normal speed, in units per second.</summary>
    public float targetSpeed;
    [NonSerialized] public float currentSpeed;
    [NonSerialized] public float currentSpeedFactor;

    [Partial]
    protected virtual void OnCreateDirection() => currentDirection = Vector3.Zero;

    [Partial]
    protected virtual void OnCreateMovementPositionDelta()
    {
        var position = GetPosition();
        (previousPositionX, previousPositionY) = (position.X, position.Y);
        (positionDeltaX, positionDeltaY) = (0f, 0f);
    }

    [Partial]
    protected virtual void OnCreateSpeedCurrent() => currentSpeed = GetTargetSpeed();

    [Partial]
    protected virtual void OnCreateSpeedFactor() => currentSpeedFactor = GetTargetSpeedFactor();

    public Vector3 GetCurrentDirection() => currentDirection;
    public float GetCurrentDirectionX() => currentDirection.X;
    public float GetCurrentDirectionY() => currentDirection.Y;
    public float GetCurrentDirectionMagnitude() => currentDirection.Length();
    public void SetCurrentDirection(float x, float y) => currentDirection = new Vector3(x, y, 0f);
    public void SetCurrentDirection(Vector3 direction) => currentDirection = direction;
    public void SetCurrentDirectionX(float x) => currentDirection.X = x;
    public void SetCurrentDirectionX(Vector3 direction) => currentDirection.X = direction.X;
    public void SetCurrentDirectionY(float y) => currentDirection.Y = y;
    public void SetCurrentDirectionY(Vector3 direction) => currentDirection.Y = direction.Y;
    public void ResetCurrentDirection() => currentDirection = Vector3.Zero;
    public bool IsDirectionSet() => IsHorizontalVelocityApplicable();

    public virtual float GetTargetSpeed() => targetSpeed;
    public virtual float GetCurrentSpeed() => currentSpeed * currentSpeedFactor;
    public float SetCurrentSpeed(float speed) => currentSpeed = speed;
    public void ResetCurrentSpeed() => currentSpeed = GetTargetSpeed();
    public virtual float GetTargetSpeedFactor() => 1f;
    public float GetCurrentSpeedFactor() => currentSpeedFactor;
    public float SetCurrentSpeedFactor(float factor) => currentSpeedFactor = factor;
    public void ResetCurrentSpeedFactor() => currentSpeedFactor = GetTargetSpeedFactor();

    /// <summary>On stairs only the horizontal part of the input drives the horizontal speed; elsewhere the stick's whole tilt.</summary>
    public float GetCurrentSpeedFactorX() => isStairInteractionInProgress ? currentDirection.X : currentDirection.Length();

    public float GetCurrentSpeedX() => GetCurrentSpeed() * Math.Min(MathF.Abs(GetCurrentSpeedFactorX()), 1f);

    public float GetCurrentSpeedY()
    {
        var speed = GetCurrentSpeed();
        var t = Math.Clamp((currentDirection.Y + 1f) * 0.5f, 0f, 1f);
        return -speed + (speed - -speed) * t;
    }

    /// <summary>The horizontal speed along the body's facing.</summary>
    public Vector3 GetCurrentForwardSpeed() => GetCurrentSpeedX() * transform.forward;
    public float GetCurrentForwardSpeedX() => GetCurrentForwardSpeed().X;
    public float GetCurrentForwardSpeedY() => GetCurrentForwardSpeed().Y;
    public float GetCurrentForwardSpeedZ() => GetCurrentForwardSpeed().Z;

    public float GetPhysicalSpeed() => 1f;

    public float GetPositionDeltaX() => positionDeltaX;
    public float GetPositionDeltaY() => positionDeltaY;
    public bool IsPositionDeltaX() => positionDeltaX != 0f;
    public bool IsPositionDeltaY() => positionDeltaY != 0f;

    public virtual bool IsMovementAvailable() => IsAlive() && IsHorizontalVelocityApplicable();

    public virtual bool IsHorizontalVelocityApplicable() => currentDirection.Length() > DIRECTION_THRESHOLD;

    public virtual bool IsVerticalVelocityApplicable() => currentDirection.Length() > DIRECTION_THRESHOLD;

    /// <summary>The displacement of the last physics step, not divided by time.</summary>
    public virtual float CalculatePhysicalSpeed() => Math.Max(MathF.Abs(positionDeltaX), MathF.Abs(positionDeltaY));

    [Partial]
    protected virtual void FixedUpdateMovementPositionDelta()
    {
        if (!IsAlive()) return;
        var position = GetPosition();
        positionDeltaX = position.X - previousPositionX;
        positionDeltaY = position.Y - previousPositionY;
        (previousPositionX, previousPositionY) = (position.X, position.Y);
    }

    /// <summary>Whether the object has a rigid body of its own to move.</summary>
    public bool HasBody() => GetRigidBody() is not null;

    /// <summary>A creature drives its body only once created: before that it is no one's to move.</summary>
    [Partial]
    protected virtual void FixedUpdateVelocity()
    {
        if (!IsCreated() || !HasBody()) return;
        UpdateRotation();
        if (IsMovementAvailable())
        {
            if (!IsKinematic()) UpdateVelocity();
        }
        else if (!IsKinematic()) SetVelocityXZ(0f, 0f);
    }

    /// <summary>After the velocity is set, so the inertia adds to it (the steps run in file order).</summary>
    [Partial]
    protected virtual void FixedUpdateVelocityInertia()
    {
        if (IsCreated() && HasBody() && !IsKinematic()) UpdateInertiaVelocity();
    }

    protected virtual void UpdateRotation()
    {
        if (IsMovementAvailable() && IsHorizontalVelocityApplicable()) SetRotationY(currentDirection.X >= 0f ? 90f : -90f);
    }

    protected virtual void UpdateVelocity()
    {
        SetVelocityX(GetCurrentForwardSpeedX());
        if (!isClimbing) return;
        if (GetCurrentSpeedY() > 0f && stairs is not null && GetRBPositionY() > stairs.GetColliderBounds().max.Y - 0.05f) SetVelocityY(0f);
        else if (IsVerticalVelocityApplicable()) SetVelocityY(GetCurrentSpeedY());
    }

    /// <summary>Adds a continuous force along the direction.</summary>
    public void Force(Vector3 direction, float power) => AddForce(direction * power, Engine.ForceMode.Force);
}
