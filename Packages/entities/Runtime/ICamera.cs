namespace Tavrel;

/// <summary>A camera node: its engine camera and the layers it draws.</summary>
public interface ICamera
{
    Engine.Camera GetCamera();
    void ShowLayer(int index);
    void HideLayer(int index);
}
