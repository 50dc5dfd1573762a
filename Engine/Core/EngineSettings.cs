using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's own settings: layers, the layer collision matrix, gravity, the fixed step, the default ease
/// and the window defaults. Authored as a data asset at <see cref="assetPath"/>.
/// </summary>
public partial class EngineSettings : Asset
{
    public const string assetPath = "Settings/engine";

    /// <summary>Seconds per physics step.</summary>
    public float fixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int maximumFixedStepsPerFrame = 5;

    /// <summary>Metres per second squared.</summary>
    public Vector2 gravity = new(0f, -9.81f);

    /// <summary>Layer names by index (0..31); empty entries are unnamed layers.</summary>
    public List<string> layers = LayerTable.DefaultNames();

    /// <summary>
    /// Pairs of layers that do not collide (nor touch triggers), each given by layer name, e.g.
    /// <c>- { a: Block, b: Decorations }</c>; every other pair does. A pair works both ways.
    /// </summary>
    public List<LayerPair> ignoredCollisions = new();

    /// <summary>The ease a tween gets when it sets none.</summary>
    public string defaultEase = "OutQuad";

    public int windowWidth = 1280;
    public int windowHeight = 720;
    public string windowTitle = "Delver";

    /// <summary>Frames per second the window aims for; 0 follows the display.</summary>
    public int targetFrameRate = 60;
}
