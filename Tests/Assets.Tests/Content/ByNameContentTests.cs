using Engine;
using Engine.Animation;
using Tavrel.Presentations;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>
/// What the code finds by path, by folder, by tag or as the first template of a class: each is there and of the
/// class the code casts it to, and the folders the first scene's preparation instantiates wholesale hold nothing.
/// A missing or mistyped one would only show as a failure at start-up, or as something never made.
/// </summary>
public class ByNameContentTests
{
    private static readonly Lazy<ContentLibrary> library = new(GameContent.Library);

    private static IEnumerable<string> Paths(string folder) =>
        library.Value.assetPaths.Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal));

    public static TheoryData<string, Type> byPath => new()
    {
        { "Settings/settings.environments", typeof(Tavrel.Application.Settings.Environments) },
        { "Settings/settings.crashes", typeof(Tavrel.Packages.Crashes.Settings) },
        { "Settings/settings.application", typeof(Tavrel.Application.Settings.Application) },
        { "Settings/settings.music", typeof(Tavrel.Application.Settings.Music) },
        { "Settings/settings.sound", typeof(Tavrel.Application.Settings.Sound) },
        { "Settings/BonusPickerGolden", typeof(Tavrel.Application.Settings.BonusPickerGolden) },
        { "Settings/BonusPickerPower", typeof(Tavrel.Application.Settings.BonusPickerPower) },
        { "Schemes/Scheme", typeof(Tavrel.Schemes.Scheme) },
        { "settings", typeof(TextAsset) },
        { "com.tavrel.partial", typeof(TextAsset) },
    };

    [Theory]
    [MemberData(nameof(byPath))]
    public void ByPath_TheAssetIsThere_OfItsClass(string path, Type type)
    {
        var asset = library.Value.Load<object>(path);

        Assert.True(asset is not null, $"nothing at Resources/{path}: the code loads it by that path");
        Assert.True(asset.GetType() == type, $"Resources/{path} is a {asset.GetType().FullName}, the code reads a {type.FullName}");
    }

    public static TheoryData<string, Type[]> byFolder => new()
    {
        { "Skills", new[] { typeof(Tavrel.Application.Skills.Skill) } },
        { "Notifications", new[] { typeof(Tavrel.Packages.Notifications.Settings.NotificationTime), typeof(Tavrel.Packages.Notifications.Settings.NotificationGroup) } },
        { "Prefabs/UI/Panels/data", new[] { typeof(TextAsset) } },
    };

    /// <summary>A folder read whole holds only what its reader takes: anything else is dropped without a word.</summary>
    [Theory]
    [MemberData(nameof(byFolder))]
    public void ByFolder_EveryAssetIsOfAClassItsReaderTakes(string folder, Type[] types)
    {
        var assets = library.Value.LoadAll<object>(folder);

        Assert.NotEmpty(assets);
        var strays = Paths(folder).Where(p => library.Value.Load<object>(p) is not { } asset || !types.Any(t => t.IsInstanceOfType(asset))).ToList();
        Assert.True(strays.Count == 0, $"under {folder}, not of {string.Join(" or ", types.Select(t => t.Name))}: {string.Join(", ", strays)}");
    }

    /// <summary>The settings are kept by asset name and by exact class: two of either stop the load.</summary>
    [Fact]
    public void Settings_OneAssetPerNameAndPerClass()
    {
        var settings = library.Value.LoadAll<Tavrel.BaseSettings>("Settings");

        Assert.NotEmpty(settings);
        Assert.All(settings.GroupBy(s => s.name), g => Assert.True(g.Count() == 1, $"{g.Count()} settings named {g.Key}"));
        Assert.All(settings.GroupBy(s => s.GetType()), g => Assert.True(g.Count() == 1, $"{g.Count()} settings of class {g.Key.FullName}: {string.Join(", ", g.Select(s => s.name))}"));
    }

    [Theory]
    [InlineData(typeof(Tavrel.Inspector.SoundEventAsset))]
    [InlineData(typeof(Tavrel.Inspector.VibrationEventAsset))]
    public void ByType_TheEffectBindingsAreThere(Type type) =>
        Assert.True(library.Value.LoadAll("", type).Length > 0, $"no {type.Name} anywhere under Resources/");

    /// <summary>The layers the code names: rays, the camera's decorations switch and the gate's bar above the interface.</summary>
    public static TheoryData<string> layers => new(Tavrel.Application.Entities.Hero.diggingSightLayers
        .Concat(Tavrel.Application.Entities.Character.reachableLayers)
        .Append(Tavrel.Application.Camera.DecorationsLayer)
        .Append(Tavrel.Application.Entities.Gates.LAYER_BAR)
        .Append(Tavrel.Application.Tasks.TaskGatesRepair.layerAbove)
        .Append(Tavrel.Application.Tasks.TaskGatesRepair.layerNormal)
        .Distinct());

    [Theory]
    [MemberData(nameof(layers))]
    public void Layers_TheCodeNames_AreInTheLayerTable(string layer) =>
        Assert.True(library.Value.layers.NameToLayer(layer) >= 0, $"no layer \"{layer}\" in Settings/engine: a mask with it would be empty");

    /// <summary>
    /// The looks the code plays legacy clips on by name: a gather's ordinary look and a storage spring back with
    /// "Gathered.Finish", the oil pump's beam also idles with "Gathered.Idle". A look without a clip player plays
    /// nothing, which is allowed; one whose player lacks the name warns on every play.
    /// </summary>
    [Fact]
    public void LegacyClipPlayers_HoldTheClipsTheCodePlaysByName()
    {
        var players = new List<(string owner, ClipPlayer? player, string[] clips)>();
        foreach (var path in Paths("Prefabs"))
        {
            if (library.Value.Load<object>(path) is not SceneObject template) continue;
            string[] finish = { Tavrel.Application.Entities.GatherContainerNormal.CLIP_FINISH };
            foreach (var look in template.GetComponentsInChildren<Tavrel.Application.Entities.GatherContainerNormal>(true))
                players.Add(($"{path}: {look.name}", look.sceneObject.GetComponentInChildren<ClipPlayer>(true), finish));
            foreach (var storage in template.GetComponentsInChildren<Tavrel.Application.Entities.Storage>(true))
                players.Add(($"{path}: {storage.name}", storage.sceneObject.GetComponentInChildren<ClipPlayer>(true), finish));
            foreach (var beam in template.GetComponentsInChildren<Tavrel.Application.Entities.GeneratorOilBarrel>(true))
                players.Add(($"{path}: {beam.name}", beam.sceneObject.GetComponentInChildren<ClipPlayer>(true),
                    new[] { Tavrel.Application.Entities.GeneratorOilBarrel.CLIP_IDLE, Tavrel.Application.Entities.GeneratorOilBarrel.CLIP_FINISH }));
        }

        Assert.NotEmpty(players);
        var lacking = players.Where(p => p.player is not null).SelectMany(p => p.clips.Where(c => p.player!.Find(c) is null).Select(c => $"{p.owner} lacks \"{c}\"")).ToList();
        Assert.True(lacking.Count == 0, string.Join("; ", lacking));
    }

    /// <summary>Preparing the first scene instantiates every template of these folders, and the application's load those of Auto.</summary>
    [Theory]
    [InlineData("Prefabs/Misc")]
    [InlineData("Prefabs/Auto")]
    public void FoldersMadeWholesale_HoldNothing(string folder) =>
        Assert.True(!Paths(folder).Any(), $"{folder} holds {string.Join(", ", Paths(folder))}: each would be made at start-up, a second time if its own loader makes it too");

    /// <summary>These are made once by their own loader, from the first template of their class under "Prefabs".</summary>
    [Theory]
    [InlineData(typeof(Tavrel.Renderer.Helper), typeof(Tavrel.Renderer.Parent), typeof(Tavrel.Renderer.Container))]
    public void FirstTemplateOfAClass_IsTheOnlyOne_OutsideTheFoldersMadeWholesale(Type type, params Type[] parts)
    {
        var templates = Paths("Prefabs").Where(p => library.Value.Load<SceneObject>(p)?.GetComponent(type) is not null).ToList();

        var path = Assert.Single(templates);
        Assert.False(path.StartsWith("Prefabs/Misc/", StringComparison.Ordinal) || path.StartsWith("Prefabs/Auto/", StringComparison.Ordinal), path);
        var template = library.Value.Load<SceneObject>(path)!;
        Assert.All(parts, part => Assert.True(template.GetComponentsInChildren<Component>(true).Any(part.IsInstanceOfType), $"{path} holds no {part.Name}"));
    }

    /// <summary>Every object of the first scene, in hierarchy order.</summary>
    private static List<SceneObject> BootObjects() =>
        library.Value.ReadSceneRoots(library.Value.sceneNames[0])
            .SelectMany(root => root.GetComponentsInChildren<Transform>(true)).Select(t => t.sceneObject).ToList();

    private static SceneObject Tagged(string tag)
    {
        var tagged = BootObjects().Where(o => o.tag == tag).ToList();
        Assert.True(tagged.Count == 1, $"the first scene holds {tagged.Count} objects tagged \"{tag}\"; its preparation takes exactly one");
        return tagged[0];
    }

    [Fact]
    public void FirstScene_MainCameraCarriesTheRigAndItsFourShots_AndTheInterfaceCameraIsACamera()
    {
        var main = Tagged(Tavrel.Entities.Camera.cameraMainTag);
        var ui = Tagged(Tavrel.Entities.Camera.cameraUITag);

        Assert.NotNull(main.GetComponent<Tavrel.Application.Camera>());
        var rig = main.GetComponentsInChildren<Component>(true).Select(c => c.GetType()).ToHashSet();
        Type[] parts = { typeof(Tavrel.Application.Controllers.CameraController), typeof(Tavrel.Application.Cameras.CameraMain),
            typeof(Tavrel.Application.Cameras.CameraIntro), typeof(Tavrel.Application.Cameras.CameraDeath), typeof(Tavrel.Application.Cameras.CameraRevive) };
        Assert.All(parts, part => Assert.True(rig.Contains(part), $"the main camera holds no {part.Name}"));
        Assert.True(ui.GetComponents<Component>().OfType<Tavrel.ICamera>().Any(), "the interface camera carries no camera node");
    }

    /// <summary>The presentations under the first scene's canvas by kind, named by their class without namespace.</summary>
    private static (HashSet<string> screens, HashSet<string> popups, HashSet<string> panels) CanvasPresentations()
    {
        var canvas = BootObjects().FirstOrDefault(o => o.GetComponent<Tavrel.Entities.Canvas>() is not null);
        Assert.True(canvas is not null, "the first scene holds no canvas");
        var presentations = canvas.GetComponentsInChildren<Presentation>(true);
        HashSet<string> Of<T>() => presentations.OfType<T>().Select(p => p!.GetType().Name).ToHashSet();
        return (Of<Tavrel.Screens.Screen>(), Of<Tavrel.Popups.Popup>(), Of<Tavrel.Panels.Panel>());
    }

    public static TheoryData<string, string[]> presentations => new()
    {
        { "screens", new[] { "Preloader", "Intro", "Main", "Focus", "Revive", "Skills", "TutorialControl", "TutorialTask" } },
        { "popups", new[] { "Trader", "Debug", "Settings", "CrashesTests", "MediationTests", "NotificationsTests" } },
        { "panels", new[] { "Bar", "Bars", "Foreground", "Misc", "Pointers", "Data", "Joystick", "Resources", "Tasks", "Skills", "Interstitial",
            "PickerActionGolden", "PickerActionPower", "PickerState", "LevelHero", "LevelInstrument", "LevelWeapon", "UpgradeInstrument", "UpgradeWeapon",
            "UpgradeActionCar", "UpgradeActionGates", "UpgradeActionGreenhouse", "UpgradeActionOil", "UpgradeActionTower", "UpgradeActionConverterBolts",
            "UpgradeActionHealing", "UpgradeActionPicker", "UpgradeActionWarehouse", "UpgradeActionWeapon", "Settings", "Internal" } },
    };

    /// <summary>Screens and popups show with the UI state of their class name, and the code reaches panels by class: each must be under the canvas.</summary>
    [Theory]
    [MemberData(nameof(presentations))]
    public void FirstScene_CanvasHoldsEveryPresentation(string kind, string[] names)
    {
        var (screens, popups, panels) = CanvasPresentations();
        var present = kind switch { "screens" => screens, "popups" => popups, _ => panels };

        var missing = names.Where(n => !present.Contains(n)).ToList();
        Assert.True(missing.Count == 0, $"the first scene's canvas holds no {kind} {string.Join(", ", missing)}");
    }

    /// <summary>
    /// A row of the panel visibility table is a name only: the panel's class, "-", a screen's UI state, "-", a
    /// popup's UI state or "null". A name that misses any of them silently never shows its panel.
    /// </summary>
    [Fact]
    public void VisibilityRows_NameAPanelAScreenAndAPopupOrNull()
    {
        var (screens, popups, panels) = CanvasPresentations();
        var rows = Paths(Tavrel.Panels.Panel.dataFilesPath).Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();

        Assert.NotEmpty(rows);
        var wrong = rows.Where(row => row.Split('-') is not [var panel, var screen, var popup]
                || !panels.Contains(panel) || !screens.Contains(screen) || !(popup == "null" || popups.Contains(popup)))
            .ToList();
        Assert.True(wrong.Count == 0, $"rows that do not read panel-screen-popup (panels: {string.Join(", ", panels.Order())}; screens: "
            + $"{string.Join(", ", screens.Order())}; popups: {string.Join(", ", popups.Order())} or null): {string.Join(", ", wrong)}");
    }
}
