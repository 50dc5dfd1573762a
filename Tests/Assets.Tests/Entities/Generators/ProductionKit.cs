/*
 * Supplies the production tests with a running game: temporary content, a hero with a wallet,
 * recorded advertisement calls and a factory for generators. The constructor writes the prefabs
 * and resources and then calls Open, which starts the managers on them. Make builds a configured
 * generator in that run, and RunSeconds moves its time on. Restart closes the run and opens
 * another on the same content, so generators must be made again afterwards. The hero and
 * advertisement hooks are static, and Dispose clears them.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;

namespace Assets.Tests.Entities.Generators;

using Generator = Tavrel.Application.Entities.Generator;

/// <summary>A generator of a set capacity and cycle, for the generator's own rules.</summary>
internal sealed partial class Pump : Generator
{
    /// <summary>
    /// Tests look for this tag among the recorded proposals to tell whether this generator's offer
    /// stands.
    /// </summary>
    public override string GetTag() => "pump";
}

/// <summary>
/// Runs with the resources, the three generator templates, the manual template and the bar, and the hero; a
/// run may be closed and opened again on the same store at a later (or earlier) wall clock.
/// </summary>
internal sealed class ProductionRun : IDisposable
{
    public readonly TemporaryContent content = new();
    /// <summary>
    /// Open assigns the run and the hero, from the constructor and again on Restart, so references
    /// kept from before a restart belong to the closed run.
    /// </summary>
    public ManagerRun run = null!;
    public Hero hero = null!;
    /// <summary>
    /// Holds the callback of each advertisement request, in order. Nothing is answered until a test
    /// calls one with true or false, usually the last.
    /// </summary>
    public readonly List<Action<bool>> answers = new();
    /// <summary>
    /// Holds the proposed tags in order, with a withdrawn offer kept as an empty string; the last
    /// entry is the current one.
    /// </summary>
    public readonly List<string> proposals = new();

    public ProductionRun()
    {
        // Four small resources share one icon prefab. Their ids are the names by which the static
        // properties below look them up.
        foreach (var id in new[] { "Wood", "Stone", "Fuel", "Currency" })
            content.Write($"Data/Resources/{id}.asset.yaml", $"type: Tavrel.Application.Resources.Resource\nid: {id}\ntemplates: {{ icon: {{ asset: Prefabs/UI/Icons/Icon }} }}\n");
        content.Write("Prefabs/UI/Icons/Icon.object.yaml", "components: [ { type: Tavrel.Application.Pointers.IconResource } ]\n");
        content.Write("Prefabs/UI/World/Normal.object.yaml", "components: [ { type: GeneratorTemplateNormal }, { type: CanvasGroup } ]\n");
        content.Write("Prefabs/UI/World/Error.object.yaml", "components: [ { type: GeneratorTemplateError }, { type: CanvasGroup } ]\n");
        // The button references are paths to the children declared here, so a renamed child needs
        // its reference changed too.
        content.Write("Prefabs/UI/World/Active.object.yaml", """
            components:
              - { type: GeneratorTemplateActive, buttonClaim: { ref: Claim }, buttonFree: { ref: Free } }
              - { type: CanvasGroup }
            children:
              - { name: Claim, components: [ { type: Tavrel.Packages.UI.ButtonState, container: { ref: Claim/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
              - { name: Free, components: [ { type: Tavrel.Entities.Button, container: { ref: Free/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
            """);
        // Make picks this prefab for manual converters in place of the one with claim and free
        // buttons.
        content.Write("Prefabs/UI/World/Manual.object.yaml", """
            components:
              - { type: ConverterManualTemplateActive, buttonConvert: { ref: Convert } }
              - { type: CanvasGroup }
            children:
              - { name: Convert, components: [ { type: Tavrel.Packages.UI.ButtonState, container: { ref: Convert/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
              - { name: Resources, components: [ { type: ConverterManualActiveContainerResources } ] }
              - { name: Slider, components: [ { type: ConverterManualActiveContainerSlider } ] }
              - { name: Enable, components: [ { type: ConverterManualActiveContentEnable } ] }
              - { name: Disable, components: [ { type: ConverterManualActiveContentDisable } ] }
            """);
        content.Write("Prefabs/UI/Bars/Bar.object.yaml", """
            components: [ { type: MachineBar }, { type: CanvasGroup } ]
            children:
              - { name: Progress, components: [ { type: MachineBarContainerProgress } ] }
              - { name: Complete, components: [ { type: MachineBarContainerComplete } ] }
              - { name: Claim, components: [ { type: MachineBarContainerClaim } ] }
              - { name: Skip, components: [ { type: MachineBarContainerSkip } ] }
            """);
        // The content has to be complete at this point, since the managers start on it. A null
        // origin sets no particular wall clock.
        Open(null);
    }

    /// <summary>Starts a run on the store; the wall clock at its first frame is the origin.</summary>
    public void Open(DateTime? origin)
    {
        run = new ManagerRun(content, new[] { typeof(ResourcesManager), typeof(FeaturesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration) }, origin);
        hero = new SceneObject("Hero").AddComponent<Hero>();
        // The hero is published through the static manager before any generator is made, so
        // generators find this run's hero.
        HeroManager.hero = hero;
        // Keeps the answer callback instead of calling it, so a test decides when and how the
        // advertisement ends.
        Tavrel.Ad.Incentivized.show = (_, answer) => answers.Add(answer!);
        Tavrel.Ad.Incentivized.propose = tag => proposals.Add(tag ?? "");
    }

    /// <summary>Quits (the store written) and opens again after <paramref name="away"/> of wall-clock time, which may be negative.</summary>
    public void Restart(TimeSpan away)
    {
        var closed = run.Close();
        HeroManager.hero = null;
        // The new origin is the closing time plus the time away; a negative span puts the clock
        // back, for example by a day.
        Open(closed + away);
    }

    /// <summary>
    /// Looked up on each access and not kept, so after a restart these give the resources of the
    /// open run.
    /// </summary>
    public static Resource Wood => ResourcesManager.GetResource("Wood");
    public static Resource Stone => ResourcesManager.GetResource("Stone");
    public static Resource Fuel => ResourcesManager.GetResource("Fuel");
    public static Resource Currency => ResourcesManager.GetResource("Currency");

    /// <summary>
    /// Goes through the current hero, so after a restart it shows what the new run has loaded.
    /// </summary>
    public Character.BaseWallet wallet => hero.GetWallet();

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    /// <summary>A generator of the class with its three looks, trigger, markers and templates, created.</summary>
    public T Make<T>(int id, Action<T>? set = null) where T : Generator, new()
    {
        var root = new SceneObject(typeof(T).Name);
        // The object stays inactive while its children, components and fields are put in place, so
        // it is not activated half configured.
        root.SetActive(false);
        Child("Broken", root).AddComponent<GeneratorContainerBroken>();
        Child("Normal", root).AddComponent<GeneratorContainerNormal>();
        Child("Process", root).AddComponent<GeneratorContainerProcess>();
        Child("Trigger", root).AddComponent<GeneratorTrigger>();
        Child("Templates", root).AddComponent<GeneratorLocationTemplates>();
        Child("Particles", root).AddComponent<GeneratorLocationParticles>();
        var generator = root.AddComponent<T>();
        generator.id = id;
        // With these defaults one unit takes 10 seconds, or 2 in special time, and the store is
        // full at 4. Many expected numbers in the tests rest on them.
        generator.targetCapacity = 4;
        generator.targetProcessingTime = 10f;
        generator.specialProcessingTime = 2f;
        generator.templateNormal = Engine.Resources.Load<GeneratorTemplate>("Prefabs/UI/World/Normal");
        generator.templateActive = Engine.Resources.Load<GeneratorTemplate>(generator is ConverterManual ? "Prefabs/UI/World/Manual" : "Prefabs/UI/World/Active");
        generator.templateError = Engine.Resources.Load<GeneratorTemplate>("Prefabs/UI/World/Error");
        if (generator is ConverterManual manual) manual.bar = Engine.Resources.Load<MachineBar>("Prefabs/UI/Bars/Bar");
        // Runs after the defaults, so a test can override any of them, and before activation and
        // creation, which already act on the values.
        set?.Invoke(generator);
        root.SetActive(true);
        generator.Subscribe();
        // Creation may start the first cycle or find the store full at once, so it comes last,
        // after the generator has subscribed to its events.
        generator.Create();
        return generator;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        // The child takes over the parent's frame, with its local position unchanged.
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }

    public void Dispose()
    {
        // The static hooks are cleared so that they do not reach into the next test. The run is
        // disposed before the content it works on.
        Tavrel.Ad.Incentivized.show = null;
        Tavrel.Ad.Incentivized.propose = null;
        HeroManager.hero = null;
        run.Dispose();
        content.Dispose();
    }
}
