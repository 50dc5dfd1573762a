/*
 * Feeds faulty YAML files to a ContentLibrary and checks that the ContentException names the right
 * file, line and problem. For each table row the theory writes the file into a TempContent beside
 * two valid prefabs, and LoadFile picks the library call that reads that kind of file. The two
 * tests at the end cover mistakes that show only across files: a scene list naming a scene that
 * does not exist, and a nested template that is itself faulty.
 */
using Xunit;

namespace Engine.Tests.Content;

/// <summary>
/// Lines count from 1, so a row's expected line is one more than the number of \n marks before the
/// mistake: in "name: X\ncomponents:\n  - type: FieldProbe\n    cuont: 1\n" three come before
/// cuont, giving 4. An unclosed bracket is reported where it opens, not where the text runs out,
/// and a bad reference where it is written, not at the object it points to.
/// </summary>
public class ContentErrorTests
{
    /// <summary>Each row: a file with one mistake, the line the message must point at, and what it must say.</summary>
    [Theory]
    // Unknown types and fields.
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: Nope\n", 2, "unknown component type \"Nope\"")]
    [InlineData("Resources/Bad.object.yaml", "name: X\ncomponents:\n  - type: FieldProbe\n    cuont: 1\n", 4, "FieldProbe has no authored field \"cuont\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    property: 3\n", 3, "no authored field \"property\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    cache: {}\n", 3, "which content cannot set")]
    [InlineData("Resources/Bad.object.yaml", "name: X\ncolour: red\n", 2, "an object has no \"colour\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - speed: 1\n", 2, "a component needs a type")]
    [InlineData("Resources/Bad.asset.yaml", "type: Nope\n", 1, "unknown asset type \"Nope\"")]
    [InlineData("Resources/Bad.asset.yaml", "type: AbstractSettings\n", 1, "unknown asset type")]
    [InlineData("Resources/Bad.asset.yaml", "level: 2\n", 1, "needs \"type: ClassName\"")]
    // Values of the wrong kind.
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    count: ten\n", 3, "FieldProbe.count expects a whole number, found \"ten\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    count: \"3\"\n", 3, "found the quoted text")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    count: 99999999999\n", 3, "out of range")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    flag: yes\n", 3, "expects true or false")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    v3: [1, 2]\n", 3, "FieldProbe.v3 expects [x, y, z], found a list of 2")]
    [InlineData("Resources/Bad.object.yaml", "position: [0, zero, 0]\n", 1, "of numbers, found \"zero\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    tint: red\n", 3, "expects a colour")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    mood: Happy\n", 3, "expects one of Calm, Angry")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    numbers: 5\n", 3, "expects a list of")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    span: 3\n", 3, "FieldProbe.span expects a map")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    span: { min: 1, mx: 2 }\n", 3, "Span has no authored field \"mx\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    mesh: Cubes\n", 3, "no primitive mesh named")]
    [InlineData("Resources/Bad.object.yaml", "layer: Nowhere\n", 1, "unknown layer \"Nowhere\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: SideMarker\n    enabled: maybe\n", 3, "expects true or false")]
    // References.
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    peer: { ref: Missing }\n", 3, "no object at \"Missing\" in this template")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - name: Child\ncomponents:\n  - type: FieldProbe\n    peer: { ref: Child }\n", 5, "the object at \"Child\" has no FieldProbe")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - name: A\n  - name: A\ncomponents:\n  - type: FieldProbe\n    target: { ref: A }\n", 6, "ambiguous")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    count: { ref: . }\n", 3, "expects a whole number, found a map")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    peer: Child\n", 3, "expects { ref: Path/To/Object } or { asset: path }")]
    [InlineData("Resources/Bad.asset.yaml", "type: ProbeSettings\nnext: { ref: . }\n", 2, "this file has none")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    prototype: { asset: Prefabs/Nope }\n", 3, "no asset at \"Prefabs/Nope\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    prototype: { asset: Prefabs/Plain.object.yaml }\n", 3, "without the file extension")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    prototypeProbe: { asset: Prefabs/Plain }\n", 3, "the root of the template \"Prefabs/Plain\" has no FieldProbe")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    settings: { asset: Prefabs/Plain }\n", 3, "is not a ProbeSettings")]
    [InlineData("Scenes/Bad.scene.yaml", "objects:\n  - name: A\n    components:\n      - type: FieldProbe\n        target: { ref: . }\n", 5, "a scene has no single root")]
    // Nested templates.
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/None\n", 2, "no asset at \"Prefabs/None\"")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/Plain\n    set:\n      FieldProbe: { count: 1 }\n", 4, "the root of the template \"Prefabs/Plain\" has no FieldProbe")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/Plain\n    components: []\n", 3, "a nested template has no \"components\"")]
    [InlineData("Resources/Prefabs/Loop.object.yaml", "children:\n  - template: Prefabs/Loop\n", 2, "contains itself")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/Plain\n    set:\n      ./Shard: { SideMarker: { value: 1 } }\n", 4, "the template \"Prefabs/Plain\" has no object at \"./Shard\"")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/Parent\n    set:\n      Nope/Deep: { SideMarker: { value: 1 } }\n", 4, "has no object at \"Nope/Deep\" (there: Child)")]
    [InlineData("Resources/Bad.object.yaml", "children:\n  - template: Prefabs/Parent\n    set:\n      ./Child: { FieldProbe: { count: 1 } }\n", 4, "the object at \"./Child\" of the template \"Prefabs/Parent\" has no FieldProbe")]
    // Type names.
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: Twin\n", 2, "ambiguous between Engine.Tests.Content.First.Twin, Engine.Tests.Content.Second.Twin")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: Transform\n", 2, "every object has its transform")]
    // Syntax.
    [InlineData("Resources/Bad.object.yaml", "name: X\ncomponents: [\n", 2, "YAML syntax: this \"[\" is never closed with \"]\"")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - { type: FieldProbe, span: { min: 1, max: 2 }\n", 2, "this \"{\" is never closed")]
    [InlineData("Resources/Bad.object.yaml", "components:\n  - type: FieldProbe\n    span: { {min: 1, max: 2 }\n    count: 1\n", 3, "is never closed")]
    [InlineData("Resources/Bad.asset.yaml", "type: ProbeSettings\nlevel: [1, 2\n", 2, "this \"[\" is never closed")]
    [InlineData("Scenes/Bad.scene.yaml", "objects: [\n  { name: A }\n", 1, "this \"[\" is never closed")]
    [InlineData("Scenes/scenes.yaml", "scenes: [Main\n", 1, "this \"[\" is never closed")]
    [InlineData("Resources/Bad.object.yaml", "name: \"X\ncomponents: []\n", 1, "YAML syntax")]
    [InlineData("Resources/Bad.object.yaml", "name: X\nname: Y\n", 2, "YAML syntax: Duplicate key")]
    [InlineData("Resources/Bad.object.yaml", "- a\n- b\n", 1, "a template is a map")]
    [InlineData("Resources/Bad.object.yaml", "name: X\n---\nname: Y\n", 3, "one YAML document")]
    // An alias inside what it names would make a value that never ends.
    [InlineData("Resources/Bad.asset.yaml", "type: ProbeSettings\nnumbers: &a [1, *a]\n", 2, "the alias \"*a\" is inside the value it names")]
    [InlineData("Resources/Bad.object.yaml", "&root\nname: X\nchildren: [*root]\n", 3, "the alias \"*root\" is inside the value it names")]
    public void Load_FileWithMistake_ThrowsNamingFileLineAndProblem(string file, string yaml, int line, string problem)
    {
        // Many rows lean on the exact shape of these two prefabs. Plain has a SideMarker on its
        // root, no FieldProbe and no children; Parent has one child, named Child, that also
        // carries only a SideMarker. Giving Plain a FieldProbe, for example, would leave the rows
        // expecting "has no FieldProbe" without an error. Renaming Child would break the row that
        // expects the message to list "(there: Child)".
        using var content = new TempContent()
            .Add("Resources/Prefabs/Plain.object.yaml", "components:\n  - type: SideMarker\n")
            .Add("Resources/Prefabs/Parent.object.yaml", "children:\n  - name: Child\n    components:\n      - type: SideMarker\n")
            .Add(file, yaml);
        // Created after the last Add, so the prefabs and the faulty file are all in place, and
        // outside the assertion, so the mistake has to surface when the file is loaded and not
        // while the library is being set up.
        var library = content.Library();

        // Assert.Throws accepts exactly this type, so a raw parser or conversion exception
        // escaping from the library fails the row.
        var error = Assert.Throws<ContentException>(() => LoadFile(library, file));

        // The file is reported relative to the content root with forward slashes, just as the row
        // spells it.
        Assert.Equal(file, error.file);
        Assert.Equal(line, error.line);
        // The position must also stand in the text as "file:line:", since someone reading only the
        // message does not see the properties.
        Assert.Contains($"{file}:{line}:", error.Message);
        // A fragment is enough, so rows can check the telling part of a message without fixing its
        // full wording.
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Turns a content file path into the call that reads it. The scene list must be tested first:
    /// it also starts with "Scenes/", and the scene branch would strip all 11 characters of
    /// "scenes.yaml" as if they were the ".scene.yaml" suffix.
    /// </summary>
    private static void LoadFile(ContentLibrary library, string file)
    {
        if (file == "Scenes/scenes.yaml")
        {
            // Reading the property is what makes the library parse the list; the discard is there
            // because C# does not allow a bare property read as a statement.
            _ = library.sceneNames;
            return;
        }
        if (file.StartsWith("Scenes/"))
        {
            // "Scenes/Bad.scene.yaml" becomes "Bad", the name a scene is read by.
            library.ReadScene(Path.GetFileName(file)[..^".scene.yaml".Length]);
            return;
        }
        var path = file["Resources/".Length..];
        // Cuts at the first dot so that both ".object.yaml" and ".asset.yaml" go in one step:
        // "Prefabs/Loop.object.yaml" becomes "Prefabs/Loop". A row whose folder or file name held
        // another dot would be cut too early.
        path = path[..path.IndexOf('.')];
        // Asking for object suits templates and assets alike, so the requested type cannot add a
        // mismatch error of its own and hide the one the row expects.
        library.Load<object>(path);
    }

    [Fact]
    public void SceneList_NamesMissingScene_ThrowsAtTheEntry()
    {
        using var content = new TempContent()
            .Add("Scenes/Main.scene.yaml", "objects: []\n")
            .Add("Scenes/scenes.yaml", "scenes:\n  - Main\n  - Gone\n");
        var error = Assert.Throws<ContentException>(() => content.Library().sceneNames);
        Assert.Equal("Scenes/scenes.yaml", error.file);
        Assert.Equal(3, error.line);
        // The message spells out the path that was looked for, built from the entry's name.
        Assert.Contains("no scene file Scenes/Gone.scene.yaml", error.Message);
    }

    [Fact]
    public void NestedTemplate_WithMistake_NamesTheNestedFile()
    {
        // Outer is correct in itself and is the one being loaded, while the bad count sits in
        // Inner. The error must name the file to be edited, not the one that was asked for.
        using var content = new TempContent()
            .Add("Resources/Inner.object.yaml", "components:\n  - type: FieldProbe\n    count: x\n")
            .Add("Resources/Outer.object.yaml", "children:\n  - template: Inner\n");
        var error = Assert.Throws<ContentException>(() => content.Library().Load<SceneObject>("Outer"));
        Assert.Equal("Resources/Inner.object.yaml", error.file);
        // Outer has only two lines of text, so 3 can only be a position in Inner.
        Assert.Equal(3, error.line);
    }
}
