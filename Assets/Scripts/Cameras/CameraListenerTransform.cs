using System.Numerics;
using Engine;

namespace Tavrel.Application.Cameras;

/// <summary>Applies the camera offset and rotation commands to the virtual camera above it: each axis whose mask component is 1 takes the command's value.</summary>
public partial class CameraListenerTransform : CameraListener
{
    [NonSerialized] public CameraOffset? offset;

    public CameraOffset? GetOffset() => offset ??= GetComponentInParent<CameraOffset>(includeInactive: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        GetCamera();
        GetOffset();
    }

    public override void Subscribe()
    {
        base.Subscribe();
        Events.CameraPositionCommand += OnCameraPositionCommand;
        Events.CameraRotationCommand += OnCameraRotationCommand;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.CameraPositionCommand -= OnCameraPositionCommand;
        Events.CameraRotationCommand -= OnCameraRotationCommand;
    }

    public virtual void OnCameraPositionCommand(Vector3 value, Vector3Int axis)
    {
        if (GetOffset() is { } shift) shift.offset = Mask(shift.offset, value, axis);
    }

    public virtual void OnCameraRotationCommand(Vector3 value, Vector3Int axis)
    {
        if (GetCamera() is { } virtualCamera) virtualCamera.transform.localEulerAngles = Mask(virtualCamera.transform.localEulerAngles, value, axis);
    }

    /// <summary>Each component of the mask that is exactly 1 takes the value's; the others keep the current one.</summary>
    public static Vector3 Mask(Vector3 current, Vector3 value, Vector3Int axis) => new(
        axis.x == 1 ? value.X : current.X,
        axis.y == 1 ? value.Y : current.Y,
        axis.z == 1 ? value.Z : current.Z);
}
