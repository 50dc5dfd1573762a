namespace Engine.Tweening;

/// <summary>Ready-made tweens of a camera; each has the camera as its owner.</summary>
public static class CameraTweens
{
    private static Camera Of(object owner) => (Camera)owner;

    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tweener<float> FieldOfViewTo(this Camera camera, float end, float duration) =>
        Tweens.To(camera, static c => Of(c).fieldOfView, static (c, v) => Of(c).fieldOfView = v, end, duration).SetTarget(camera);

    /// <summary>Tweens the orthographic half-height, in world units.</summary>
    public static Tweener<float> OrthographicSizeTo(this Camera camera, float end, float duration) =>
        Tweens.To(camera, static c => Of(c).orthographicSize, static (c, v) => Of(c).orthographicSize = v, end, duration).SetTarget(camera);
}
