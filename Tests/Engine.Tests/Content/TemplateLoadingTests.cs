/*
 * Checks how object templates written in YAML are turned into trees of SceneObjects with their
 * components and fields. Each test writes files to a temporary folder, loads a template from a
 * ContentLibrary or through a host, and compares the result with the text. The first tests cover
 * single templates: values, defaults, rect layout and the unwoken state. The later ones cover
 * templates that use other templates, where a copy may be changed but the loaded template must
 * stay as it was, and how asset references and type names are resolved.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Content;

public class TemplateLoadingTests
{
    /// <summary>
    /// Sets nearly all the authored fields of FieldProbe once, with the values compared one by one
    /// in the test below. Paths in ref start at the template's root: "Visual/Deep" is a grandchild
    /// and "." is the root itself. The indentation before the closing quotes is cut from each line,
    /// so the YAML starts at column one.
    /// </summary>
    private const string everyKind = """
        layer: Diggable
        tag: Block
        position: [1, 2, 3]
        rotation: [0, 90, 30]
        scale: [2, 2, 2]
        components:
          - type: FieldProbe
            count: -7
            speed: 2.5
            flag: true
            label: "hello"
            mood: Angry
            sides: [Left, Top]
            v2: [1, 2]
            v3: [1, 2, 3]
            v4: [1, 2, 3, 4]
            turn: [0, 0, 90]
            tint: "#FF000080"
            numbers: [3, 1, 2]
            words: [a, b]
            span: { max: 5 }
            drops:
              - { item: Stone, rate: 0.25, spot: { ref: Visual } }
              - { item: Iron }
            single: { item: Gold }
            secret: 42
            alias: renamed
            baseLabel: base
            baseSecret: 9
            mesh: Cube
            target: { ref: Visual }
            anchor: { ref: Visual/Deep }
            peer: { ref: . }
            peers: [ { ref: . } ]
            note: { asset: notes }
            settings: { asset: Settings/probe }
        children:
          - name: Visual
            components:
              - { type: MeshFilter, mesh: Sphere }
              - { type: MeshRenderer, materials: [ { color: "#336699" } ], enabled: false }
            children:
              - name: Deep
                active: false
        """;

    [Fact]
    public void Template_EveryValueKind_BindsAuthoredFields()
    {
        using var content = new TempContent()
            .Add("Resources/Prefabs/Every.object.yaml", everyKind)
            .Add("Resources/notes.txt", "some text")
            .Add("Resources/Settings/probe.asset.yaml", "type: ProbeSettings\nlevel: 3\n");
        // No host is needed: a template can be built and inspected without a running engine or a
        // scene.
        var root = content.Library().Load<SceneObject>("Prefabs/Every")!;

        // The text has no name key, so the root takes its name from the file.
        Assert.Equal("Every", root.name);
        // The layer is written by name and stored as its index in the layer table.
        Assert.Equal(LayerTable.DefaultNames().IndexOf("Diggable"), root.layer);
        Assert.Equal("Block", root.tag);
        Assert.Equal(new Vector3(1, 2, 3), root.transform.localPosition);
        // Angles pass through a quaternion and back, which is not exact, so they are compared with
        // a tolerance, unlike position and scale.
        AssertNear(new Vector3(0, 90, 30), root.transform.localEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), root.transform.localScale);

        var probe = root.GetComponent<FieldProbe>()!;
        Assert.Equal(-7, probe.count);
        Assert.Equal(2.5f, probe.speed);
        Assert.True(probe.flag);
        Assert.Equal("hello", probe.label);
        Assert.Equal(Mood.Angry, probe.mood);
        // A list of names is combined into flags: Left (1) and Top (4) give 5.
        Assert.Equal(Sides.Left | Sides.Top, probe.sides);
        Assert.Equal(new Vector4(1, 2, 3, 4), probe.v4);
        AssertNear(new Vector3(0, 0, 90), Rotation.ToEuler(probe.turn));
        // The last two hex digits are alpha: 80 is 128 of 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal(new[] { 3, 1, 2 }, probe.numbers);
        Assert.Equal(new[] { "a", "b" }, probe.words);
        // The file sets only max, so min keeps the 1 from the field's initialiser. A struct is
        // merged into its present value, not replaced.
        Assert.Equal(1f, probe.span.min);
        Assert.Equal(5f, probe.span.max);
        Assert.Equal(new[] { "Stone", "Iron" }, probe.drops.Select(d => d.item));
        Assert.Equal(0.25f, probe.drops[0].rate);
        Assert.Equal("Gold", probe.single!.item);
        // The field is private and is bound because it is marked Authored; its initial value was
        // -1.
        Assert.Equal(42, probe.Secret);
        // The attribute's name is the key in the file: the value is written under "alias", not
        // under the field's own name.
        Assert.Equal("renamed", probe.Renamed);
        Assert.Equal("base", probe.baseLabel);
        // Fields declared in the base class are bound too, including a protected one marked
        // Authored.
        Assert.Equal(9, probe.BaseSecret);
        // A built-in mesh is given by name and shared, so the same instance is expected, not an
        // equal one.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), probe.mesh);

        var visual = root.transform.Find("Visual")!.sceneObject;
        // Visual is a child, created from text that comes after the components naming it, so
        // references must wait until the whole tree is there.
        Assert.Same(visual, probe.target);
        // References inside a record in a list are resolved in the same way as those directly on
        // the component.
        Assert.Same(visual, probe.drops[0].spot);
        Assert.Same(visual.transform.Find("Deep"), probe.anchor);
        Assert.Same(probe, probe.peer);
        // Assert.Single also returns the one element, so this checks the list's length and its
        // content together.
        Assert.Same(probe, Assert.Single(probe.peers));
        Assert.Equal("some text", probe.note!.text);
        Assert.Equal(3, probe.settings!.level);
        Assert.False(visual.transform.Find("Deep")!.sceneObject.activeSelf);

        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), visual.GetComponent<MeshFilter>()!.mesh);
        var renderer = visual.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.enabled);
        // The material is written inline as a colour, with no asset file of its own.
        Assert.Equal("#336699", Assert.Single(renderer.sharedMaterials).color.ToHex());
    }

    [Fact]
    public void Template_FieldsLeftOut_KeepClassDefaults()
    {
        // Only count is written, so the other values must come from the field initialisers of the
        // class.
        using var content = new TempContent().Add("Resources/A.object.yaml", "components:\n  - type: FieldProbe\n    count: 1\n");
        var probe = content.Library().Load<FieldProbe>("A")!;
        Assert.Equal("default", probe.label);
        Assert.Equal(new Span { min = 1, max = 2 }, probe.span);
        Assert.Equal(Color.white, probe.tint);
        Assert.Equal(0, probe.property);
    }

    [Fact]
    public void Template_Loaded_IsDetachedAndNeverAwoken()
    {
        // Clears what earlier tests on this thread may have logged, or the empty check at the end
        // would mean nothing.
        FieldProbe.log.Clear();
        using var content = new TempContent().Add("Resources/A.object.yaml", "components:\n  - type: FieldProbe\nchildren:\n  - name: B\n");
        using var host = content.Host();
        var root = Resources.Load<SceneObject>("A")!;
        // Frames are run on purpose: a template must stay asleep while the engine is running, not
        // merely until its first frame.
        host.RunFrames(2);

        Assert.Null(root.scene);
        Assert.False(root.activeInHierarchy);
        Assert.False(root.GetComponent<FieldProbe>()!.isAwake);
        Assert.Empty(FieldProbe.log);
    }

    [Fact]
    public void Template_RectObject_SetsAnchorsPivotPositionAndSize()
    {
        using var content = new TempContent().Add("Resources/Panel.object.yaml", """
            rect: { anchorMin: [0, 0], anchorMax: [1, 1], pivot: [0, 1], anchoredPosition: [10, 20, 5], sizeDelta: [-20, 40] }
            children:
              - name: Label
                rect: { anchoredPosition: [3, 4] }
            """);
        var panel = content.Library().Load<SceneObject>("Panel")!;
        // The rect key decides the transform's type, so the object gets a RectTransform in place
        // of a plain Transform.
        var rect = Assert.IsType<RectTransform>(panel.transform);
        Assert.Equal(Vector2.Zero, rect.anchorMin);
        Assert.Equal(Vector2.One, rect.anchorMax);
        Assert.Equal(new Vector2(0, 1), rect.pivot);
        // The third number of anchoredPosition is depth. The child below writes two numbers, so
        // both forms are accepted.
        Assert.Equal(new Vector3(10, 20, 5), rect.anchoredPosition3D);
        Assert.Equal(new Vector2(-20, 40), rect.sizeDelta);
        Assert.Equal(new Vector2(3, 4), Assert.IsType<RectTransform>(panel.transform.GetChild(0)).anchoredPosition);
    }

    [Fact]
    public void NestedTemplate_WithSetAndChildren_OverridesCopyAndAppends()
    {
        // Block uses Fragment twice. The first use is copied, then changed by "set", then given
        // another child; the second changes just its name and active state, which shows what an
        // otherwise plain copy holds.
        using var content = new TempContent()
            .Add("Resources/Prefabs/Fragment.object.yaml", """
                components:
                  - type: FieldProbe
                    count: 1
                    label: fragment
                    span: { min: 3, max: 4 }
                    target: { ref: Shard }
                children:
                  - name: Shard
                """)
            .Add("Resources/Prefabs/Block.object.yaml", """
                components:
                  - type: SideMarker
                    value: 7
                children:
                  - name: Fragments
                    children:
                      - template: Prefabs/Fragment
                        name: Fragment.1
                        position: [1, 0, 0]
                        set:
                          FieldProbe: { count: 5, span: { max: 9 }, peer: { ref: Fragments/Fragment.2 } }
                        children:
                          - name: Extra
                      - { template: Prefabs/Fragment, name: Fragment.2, active: false }
                """);
        var library = content.Library();
        var block = library.Load<SceneObject>("Prefabs/Block")!;
        var fragment = library.Load<SceneObject>("Prefabs/Fragment")!;

        var first = block.transform.Find("Fragments/Fragment.1")!.sceneObject;
        var second = block.transform.Find("Fragments/Fragment.2")!.sceneObject;
        var firstProbe = first.GetComponent<FieldProbe>()!;
        Assert.Equal(5, firstProbe.count);
        // The label is not in "set", so the copy keeps what the nested template wrote.
        Assert.Equal("fragment", firstProbe.label);
        // The merge starts from the nested template's span, not from the class default: {3, 4}
        // with max 9 gives {3, 9}, where the default would have given {1, 9}.
        Assert.Equal(new Span { min = 3, max = 9 }, firstProbe.span);
        Assert.Equal(new Vector3(1, 0, 0), first.transform.localPosition);
        // A ref inside "set" starts at the root of the file it is written in, Block, and may name
        // an object that comes later in that file.
        Assert.Same(second.GetComponent<FieldProbe>(), firstProbe.peer);
        // The nested template's own reference points into this copy of it, not into the template.
        Assert.Same(first.transform.Find("Shard")!.sceneObject, firstProbe.target);
        // Children given beside a template are added after its own and do not replace them.
        Assert.Equal(new[] { "Shard", "Extra" }, first.transform.Children.Select(c => c.name));
        // The second copy still has the template's count of 1, so the override reached the first
        // copy alone.
        Assert.Equal(1, second.GetComponent<FieldProbe>()!.count);
        Assert.False(second.activeSelf);

        // The nested template itself is untouched.
        var original = fragment.GetComponent<FieldProbe>()!;
        // Copies must not share state with the loaded template, as later users of Prefabs/Fragment
        // get this same object.
        Assert.Equal(1, original.count);
        Assert.Equal(new Span { min = 3, max = 4 }, original.span);
        Assert.Equal("Fragment", fragment.name);
        // Extra was added to the copy, so the template still has Shard as its one child.
        Assert.Equal(1, fragment.transform.childCount);
        Assert.Same(fragment.transform.Find("Shard")!.sceneObject, original.target);
    }

    /// <summary>A variant of a template changes a field deep inside its copy, as an item differing only in its title does.</summary>
    [Fact]
    public void NestedTemplate_SetWithAPath_OverridesThatObjectOfTheCopyOnly()
    {
        // The keys under "set" come in two forms here. FieldProbe, without a slash, names a
        // component on the copy's root; "./Body" and "Body/Title" are paths to objects inside the
        // copy, each holding its own map of components.
        using var content = new TempContent()
            .Add("Resources/Prefabs/Card.object.yaml", """
                components:
                  - { type: FieldProbe, label: card, target: { ref: Body/Title } }
                children:
                  - name: Body
                    components: [ { type: SideMarker, value: 1 } ]
                    children:
                      - name: Title
                        components: [ { type: FieldProbe, label: "Task {0}", count: 2 } ]
                """)
            .Add("Resources/Prefabs/Card.Mine.object.yaml", """
                template: Prefabs/Card
                name: Card.Mine
                set:
                  FieldProbe: { count: 9 }
                  ./Body: { SideMarker: { value: 4 } }
                  Body/Title: { FieldProbe: { label: "Mine {0} stone" } }
                """);
        var library = content.Library();
        var variant = library.Load<SceneObject>("Prefabs/Card.Mine")!;
        var card = library.Load<SceneObject>("Prefabs/Card")!;

        var title = variant.transform.Find("Body/Title")!.sceneObject.GetComponent<FieldProbe>()!;
        // The label is replaced and the count of 2 stays, so a deep override also merges field by
        // field.
        Assert.Equal(("Mine {0} stone", 2), (title.label, title.count));
        Assert.Equal(4, variant.transform.Find("Body")!.sceneObject.GetComponent<SideMarker>()!.value);
        Assert.Equal((9, "card"), (variant.GetComponent<FieldProbe>()!.count, variant.GetComponent<FieldProbe>()!.label));
        // The variant never mentions target, so this reference comes from Card and has to be moved
        // to the Title inside the copy.
        Assert.Same(variant.transform.Find("Body/Title")!.sceneObject, variant.GetComponent<FieldProbe>()!.target);
        // The placeholder text is still in the base template, so the variant wrote to its own
        // Title.
        Assert.Equal("Task {0}", card.transform.Find("Body/Title")!.sceneObject.GetComponent<FieldProbe>()!.label);
    }

    [Fact]
    public void AssetReference_TypedAsComponent_GivesThatComponentOfTheTemplateRoot()
    {
        using var content = new TempContent()
            .Add("Resources/Point.object.yaml", "components:\n  - type: FieldProbe\n    label: point\n")
            .Add("Resources/User.object.yaml", "components:\n  - type: FieldProbe\n    prototype: { asset: Point }\n    prototypeProbe: { asset: Point }\n");
        var library = content.Library();
        var user = library.Load<FieldProbe>("User")!;
        var point = library.Load<SceneObject>("Point")!;
        // The same reference text, { asset: Point }, gives different results by field type: a
        // SceneObject field gets the template's root, a FieldProbe field gets that component on
        // it. Neither is a copy, as both are compared with the loaded template itself.
        Assert.Same(point, user.prototype);
        Assert.Same(point.GetComponent<FieldProbe>(), user.prototypeProbe);
    }

    [Fact]
    public void Template_NamingItself_GetsItsOwnRoot()
    {
        // The template refers to its own path while it is still being loaded. The look-up has to
        // give the root under construction, since starting a new load would lead back to the same
        // reference without end.
        using var content = new TempContent().Add("Resources/Self.object.yaml", "components:\n  - type: FieldProbe\n    prototype: { asset: Self }\n");
        var root = content.Library().Load<SceneObject>("Self")!;
        Assert.Same(root, root.GetComponent<FieldProbe>()!.prototype);
    }

    [Fact]
    public void Component_ShortNameAmbiguous_LoadsByFullName()
    {
        // The type is written with its namespace, which picks one class when the short name Twin
        // alone does not.
        using var content = new TempContent().Add("Resources/T.object.yaml", "components:\n  - type: Engine.Tests.Content.Second.Twin\n");
        var root = content.Library().Load<SceneObject>("T")!;
        Assert.NotNull(root.GetComponent<Second.Twin>());
    }

    /// <summary>
    /// Passes when the two vectors are less than 0.001 apart. The numbers are compared as they are,
    /// with no wrap at a full turn: 0 and 360 degrees count as 360 apart, so expected angles must
    /// be written in the range the conversion returns.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
