/*
 * Holds one static reference to the scheme in force and announces each change of it. SetScheme is
 * the path in, called directly or through SchemeValidated when an edited asset asks to take over;
 * SchemeChanged then leads EnvironmentManager to redraw the look. The getters come in pairs: one
 * reads a fog or bend value from the scheme it is given, the other passes it the current scheme
 * and throws if there is none.
 */
using System.Numerics;
using Engine;
using Tavrel.Attributes;
using Tavrel.Packages.Graphics.Managers;
using FogSettings = Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog.FogSettings;
using FogType = Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog.FogType;
using BendSettings = Tavrel.Packages.Graphics.Managers.GraphicsManager.Bend.BendSettings;

namespace Tavrel.Schemes;

/// <summary>Keeps the current scheme; the environment manager applies it.</summary>
[RuntimeInitialization]
public static class CoreSchemesManager
{
    /// <summary>
    /// Assigning this directly raises no event: bend, fog and camera background follow at the next
    /// update, but lights and materials wait for SchemeChanged or a reset.
    /// </summary>
    public static Scheme? currentScheme;

    [StaticInitializer]
    private static void Initialize()
    {
        currentScheme = null;
        Events.SchemeValidated += OnSchemeValidated;
    }

    /// <summary>
    /// The edited asset replaces whichever scheme was current, even a different one.
    /// </summary>
    private static void OnSchemeValidated(Scheme scheme) => SetScheme(scheme);

    /// <summary>Makes the scheme current and raises <c>SchemeChanged</c> with it.</summary>
    public static void SetScheme(Scheme scheme)
    {
        // Stored before the event, because EnvironmentManager's handler ignores its argument and
        // reads this field. There is no equality check, so setting the same scheme again reapplies
        // its edited values.
        currentScheme = scheme;
        Events.SchemeChanged.Call(scheme);
    }

    /// <summary>
    /// Null until a scheme is set, unlike the GetCurrentScheme getters for fog and bend, which
    /// throw.
    /// </summary>
    public static Scheme? GetCurrentScheme() => currentScheme;

    public static bool IsSchemeSelected() => currentScheme is not null;

    public static FogSettings GetSchemeFogSettings(Scheme scheme) => scheme.fog;
    public static FogType GetSchemeFogType(Scheme scheme) => scheme.fog.type;
    public static Vector3 GetSchemeFogCenter(Scheme scheme) => scheme.fog.center;
    public static Vector3 GetSchemeFogStart(Scheme scheme) => scheme.fog.start;
    public static Vector3 GetSchemeFogExtend(Scheme scheme) => scheme.fog.extend;
    public static Color GetSchemeFogColor(Scheme scheme) => scheme.fog.color;
    public static BendSettings GetSchemeBendSettings(Scheme scheme) => scheme.bend;
    public static Vector3 GetSchemeBendPosition(Scheme scheme) => scheme.bend.position;
    public static Vector3 GetSchemeBendValue(Scheme scheme) => scheme.bend.value;

    public static FogSettings GetCurrentSchemeFogSettings() => GetSchemeFogSettings(Current());
    public static Vector3 GetCurrentSchemeFogCenter() => GetSchemeFogCenter(Current());
    public static Vector3 GetCurrentSchemeFogStart() => GetSchemeFogStart(Current());
    public static Vector3 GetCurrentSchemeFogExtend() => GetSchemeFogExtend(Current());
    public static Color GetCurrentSchemeFogColor() => GetSchemeFogColor(Current());
    public static BendSettings GetCurrentSchemeBendSettings() => GetSchemeBendSettings(Current());
    public static Vector3 GetCurrentSchemeBendPosition() => GetSchemeBendPosition(Current());
    public static Vector3 GetCurrentSchemeBendValue() => GetSchemeBendValue(Current());

    private static Scheme Current() => currentScheme ?? throw new Exceptions.Exception("No scheme is current: the game chooses one at start-up (CoreSchemesManager.SetScheme).");
}
