using System.Numerics;
using Engine;

namespace Tavrel.Packages.Graphics.Managers;

/// <summary>
/// The global values the authored shaders read: the world's bend, the scene's fog and the world's grayscale.
/// Every vector is written with w = 0.
/// </summary>
public static partial class GraphicsManager
{
    public static class Bend
    {
        public const string positionProperty = "tavrel_BendingPosition";
        public const string valueProperty = "tavrel_BendingValue";
        public const string globalPositionProperty = "tavrel_BendingGlobalPosition";
        public const string globalValueProperty = "tavrel_BendingGlobalValue";

        /// <summary>Where the world starts to bend and how much, as a scheme gives them.</summary>
        public struct BendSettings
        {
            public Vector3 position;
            public Vector3 value;
        }

        public static void SetPosition(float x, float y, float z) => SetPosition(positionProperty, x, y, z);
        public static void SetValue(float x, float y, float z) => SetValue(valueProperty, x, y, z);
        public static void SetGlobalPosition(float x, float y, float z) => Write(globalPositionProperty, x, y, z);
        public static void SetGlobalValue(float x, float y, float z) => Write(globalValueProperty, x, y, z);
        public static void SetPosition(string keyword, float x, float y, float z) => Write(keyword, x, y, z);
        public static void SetValue(string keyword, float x, float y, float z) => Write(keyword, x, y, z);

        public static void SetSettings(BendSettings settings)
        {
            SetPosition(settings.position.X, settings.position.Y, settings.position.Z);
            SetValue(settings.value.X, settings.value.Y, settings.value.Z);
        }
    }

    public static class Fog
    {
        public const string sphereKeyword = "TAVREL_FOG_SPHERE";
        public const string squareKeyword = "TAVREL_FOG_SQUARE";
        public const string centerProperty = "tavrel_FogCenter";
        public const string globalCenterProperty = "tavrel_FogGlobalCenter";
        public const string startProperty = "tavrel_FogStart";
        public const string extendProperty = "tavrel_FogExtend";
        public const string colorProperty = "tavrel_FogColor";
        public const string valueProperty = "tavrel_FogValue";

        public enum FogType
        {
            None = 0,
            Sphere = 1,
            Square = 2,
        }

        /// <summary>A sphere or box of fog around a centre, fading from the start to the extent into a colour.</summary>
        public struct FogSettings
        {
            public FogType type;
            public Vector3 center;
            public Vector3 start;
            public Vector3 extend;
            public Color color;
        }

        /// <summary>Turns both shape keywords off, then the one of the type on; None leaves both off.</summary>
        public static void SetType(FogType type)
        {
            Shader.DisableKeyword(sphereKeyword);
            Shader.DisableKeyword(squareKeyword);
            if (type == FogType.Sphere) Shader.EnableKeyword(sphereKeyword);
            else if (type == FogType.Square) Shader.EnableKeyword(squareKeyword);
        }

        public static void SetCenter(float x, float y, float z) => SetCenter(centerProperty, x, y, z);
        public static void SetGlobalCenter(float x, float y, float z) => Write(globalCenterProperty, x, y, z);
        public static void SetStart(float x, float y, float z) => SetStart(startProperty, x, y, z);
        public static void SetExtend(float x, float y, float z) => Write(extendProperty, x, y, z);
        public static void SetCenter(string keyword, float x, float y, float z) => Write(keyword, x, y, z);
        public static void SetStart(string keyword, float x, float y, float z) => Write(keyword, x, y, z);
        public static void SetColor(float r, float g, float b, float a) => Shader.SetGlobalColor(colorProperty, new Color(r, g, b, a));
        public static void SetValue(float value) => Shader.SetGlobalFloat(valueProperty, value);

        public static void SetSettings(FogSettings settings)
        {
            SetType(settings.type);
            SetCenter(settings.center.X, settings.center.Y, settings.center.Z);
            SetStart(settings.start.X, settings.start.Y, settings.start.Z);
            SetExtend(settings.extend.X, settings.extend.Y, settings.extend.Z);
            SetColor(settings.color.r, settings.color.g, settings.color.b, settings.color.a);
        }
    }

    public static class Grayscale
    {
        /// <summary>The one name of the world's grey, which the shaders and the scheme's camera background read.</summary>
        public const string globalValueProperty = Parameters.TAVREL_GRAYSCALE_GLOBAL_VALUE;

        /// <summary>How grey the world is: 0 full colour, 1 grey.</summary>
        public static void SetGlobalValue(float value) => SetValue(globalValueProperty, value);

        public static void SetValue(string keyword, float value) => Shader.SetGlobalFloat(keyword, value);
    }

    private static void Write(string property, float x, float y, float z) => Shader.SetGlobalVector(property, new Vector4(x, y, z, 0f));
}
