using System.Text;
using Engine.Animation;
using Engine.Animation.Content;
using Xunit;

namespace Engine.Tests.Content;

public class ContentLimitTests
{
    private const int deep = 40_000;

    /// <summary>Each row: a file nested far too deep, and the line the message must point at.</summary>
    public static TheoryData<string, string, int> DeepFiles => new()
    {
        // 80 KB of brackets, the form that overflowed the stack.
        { "Resources/Deep.object.yaml", "name: X\nchildren: " + new string('[', deep) + new string(']', deep) + "\n", 2 },
        { "Resources/Deep.asset.yaml", "type: ProbeSettings\nnumbers: " + string.Concat(Enumerable.Repeat("{a: ", deep)) + "1" + new string('}', deep) + "\n", 2 },
        { "Scenes/Deep.scene.yaml", "objects:\n" + BlockChildren(40), 64 },
        { "Resources/Unclosed.object.yaml", "children: " + new string('[', deep), 1 },
    };

    [Theory]
    [MemberData(nameof(DeepFiles))]
    public void Load_DeeplyNestedYaml_StopsAtTheNestingLimitNamingFileAndLine(string file, string yaml, int line)
    {
        using var content = new TempContent().Add(file, yaml);

        var error = Assert.Throws<ContentException>(() => Load(content.Library(), file));

        Assert.Equal(file, error.file);
        Assert.Equal(line, error.line);
        Assert.Contains($"collections nest more than {ContentLimits.maxNesting} deep", error.Message);
    }

    [Fact]
    public void Load_NestingJustInsideTheLimit_Loads()
    {
        // Each object below the root opens two collections: its parent's children list and its own map.
        int levels = (ContentLimits.maxNesting - 1) / 2;
        using var content = new TempContent().Add("Scenes/Tall.scene.yaml", "objects:\n" + BlockChildren(levels));

        var roots = content.Library().ReadSceneRoots("Tall");

        Assert.Single(roots);
    }

    /// <summary>Each row: a small file whose aliases would repeat a value ten times a level, and the line where the repeats pass the bound.</summary>
    public static TheoryData<string, string, int> RepeatingFiles => new()
    {
        { "Resources/Laughs.asset.yaml", "type: ProbeSettings\n" + TenfoldAliases("numbers"), 7 },
        { "Scenes/Laughs.scene.yaml", "objects:\n  - &o0 { name: A }\n" + string.Concat(Enumerable.Range(1, 6).Select(i =>
            $"  - &o{i} {{ name: A, children: [{string.Join(", ", Enumerable.Repeat($"*o{i - 1}", 10))}] }}\n")), 7 },
    };

    [Theory]
    [MemberData(nameof(RepeatingFiles))]
    public void Load_AliasesThatRepeatWithoutBound_StopNamingTheAlias(string file, string yaml, int line)
    {
        using var content = new TempContent().Add(file, yaml);

        var error = Assert.Throws<ContentException>(() => Load(content.Library(), file));

        Assert.Equal((file, line), (error.file, error.line));
        Assert.Contains($"aliases repeat more than {ContentLimits.maxAliasedValues} values", error.Message);
    }

    [Fact]
    public void Aliases_WithinTheBound_LoadAsCopiesOfWhatTheyName()
    {
        using var content = new TempContent().Add("Resources/Panel.object.yaml",
            "rect: {}\nchildren:\n  - name: A\n    rect: &r { anchorMin: [0, 0], anchorMax: [1, 0], sizeDelta: [-12, 28] }\n  - name: B\n    rect: *r\n");

        var panel = content.Library().Load<SceneObject>("Panel")!;

        var a = (RectTransform)panel.transform.GetChild(0);
        var b = (RectTransform)panel.transform.GetChild(1);
        Assert.Equal((a.anchorMax, a.sizeDelta), (b.anchorMax, b.sizeDelta));
        Assert.Equal(new System.Numerics.Vector2(-12, 28), b.sizeDelta);
    }

    [Fact]
    public void AnimationFile_WithUnboundedAliasesOrUnclosedBracket_NamesFileAndLine()
    {
        var alias = Assert.Throws<ContentException>(() => AnimationContent.LoadClip("length: 1\n" + TenfoldAliases("extra"), "Resources/A.clip.yaml"));
        Assert.Equal(("Resources/A.clip.yaml", 7), (alias.file, alias.line));
        Assert.Contains("aliases repeat more than", alias.Message);

        var unclosed = Assert.Throws<ContentException>(() => AnimationContent.LoadClip("length: 1\ntracks: [\n", "Resources/A.clip.yaml"));
        Assert.Equal(2, unclosed.line);
        Assert.Contains("this \"[\" is never closed", unclosed.Message);
    }

    [Fact]
    public void NestedTemplates_ThatFanOut_StopAtTheObjectCapBeforeCopying()
    {
        // Each level holds ten of the one below: Level3 would build 1,111 objects.
        using var content = new TempContent().Add("Resources/Level0.object.yaml", "name: Leaf\n");
        for (int level = 1; level <= 3; level++)
            content.Add($"Resources/Level{level}.object.yaml", "children:\n" + string.Concat(Enumerable.Repeat($"  - template: Level{level - 1}\n", 10)));
        var library = content.Library();
        library.maxObjects = 1000;

        var error = Assert.Throws<ContentException>(() => library.Load<SceneObject>("Level3"));

        Assert.Equal("Resources/Level3.object.yaml", error.file);
        // The root and nine copies of 111 objects fit; the tenth does not.
        Assert.Equal(11, error.line);
        Assert.Contains("this template builds more than 1000 objects", error.Message);
        Assert.NotNull(library.Load<SceneObject>("Level2"));
    }

    [Fact]
    public void Scene_WithMoreObjectsThanTheCap_StopsAtTheFirstObjectPastIt()
    {
        using var content = new TempContent()
            .Add("Scenes/Crowd.scene.yaml", "objects:\n  - name: A\n    children:\n      - name: B\n  - name: C\n  - name: D\n");
        var library = content.Library();
        library.maxObjects = 3;

        var error = Assert.Throws<ContentException>(() => library.ReadSceneRoots("Crowd"));

        Assert.Equal(("Scenes/Crowd.scene.yaml", 6), (error.file, error.line));
        Assert.Contains("this scene builds more than 3 objects", error.Message);
    }

    [Fact]
    public void Templates_NestedInEachOtherTooDeep_StopNamingTheDeepestFile()
    {
        using var content = new TempContent().Add("Resources/T0.object.yaml", "name: Leaf\n");
        int top = ContentLimits.maxTemplateNesting + 1;
        for (int i = 1; i <= top; i++) content.Add($"Resources/T{i}.object.yaml", $"children:\n  - template: T{i - 1}\n");

        var error = Assert.Throws<ContentException>(() => content.Library().Load<SceneObject>($"T{top}"));

        Assert.Equal(("Resources/T1.object.yaml", 2), (error.file, error.line));
        Assert.Contains($"templates nest more than {ContentLimits.maxTemplateNesting} deep", error.Message);
    }

    /// <summary>Lists under <paramref name="key"/>, each holding ten aliases of the one before: 1 KB that would stand for ten million values.</summary>
    private static string TenfoldAliases(string key)
    {
        var text = new StringBuilder($"{key}:\n  - &v0 [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]\n");
        for (int i = 1; i <= 6; i++) text.Append($"  - &v{i} [{string.Join(", ", Enumerable.Repeat($"*v{i - 1}", 10))}]\n");
        return text.ToString();
    }

    /// <summary>A chain of objects, each the only child of the one before, in block style.</summary>
    private static string BlockChildren(int levels)
    {
        var text = new StringBuilder();
        for (int i = 0; i < levels; i++)
        {
            var indent = new string(' ', 2 + 4 * i);
            text.Append(indent).Append("- name: O").Append(i).Append('\n');
            if (i < levels - 1) text.Append(indent).Append("  children:\n");
        }
        return text.ToString();
    }

    private static void Load(ContentLibrary library, string file)
    {
        if (file.StartsWith("Scenes/"))
        {
            library.ReadSceneRoots(Path.GetFileName(file)[..^".scene.yaml".Length]);
            return;
        }
        var path = file["Resources/".Length..];
        library.Load<object>(path[..path.IndexOf('.')]);
    }
}
