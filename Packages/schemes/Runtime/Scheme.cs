using System.Numerics;
using Engine;
using Tavrel.Directors;
using Tavrel.Packages.Graphics.Managers;

namespace Tavrel.Schemes;

/// <summary>
/// The look of a scene: its ambient light, its light, the fog and bend of the authored shaders, and colour and
/// texture overrides of shared materials.
/// </summary>
public class Scheme : BaseSettings
{
    public Color ambientSkyColor = Color.white;
    public Color ambientEquatorColor = Color.white;
    public Color ambientGroundColor = Color.white;
    public Color lighteningColor = Color.white;
    public float lighteningIntensity = 1f;
    public Vector3 lighteningPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 lighteningRotation;
    public GraphicsManager.Fog.FogSettings fog;
    public GraphicsManager.Bend.BendSettings bend;
    public List<MaterialSettings> materials = new();

    /// <summary>A shared material's base colour and texture under this scheme (no texture clears it).</summary>
    public struct MaterialSettings
    {
        public Material material;
        public Texture? texture;
        public Color color;
    }

    /// <summary>Called by an authoring tool after the asset was edited: once the application runs, the edit becomes current.</summary>
    public void OnValidate()
    {
        if (Director.isApplicationStarted) Events.SchemeValidated.Call(this);
    }
}
