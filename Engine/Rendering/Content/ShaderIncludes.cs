using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Splices the <c>#include "path"</c> lines of a shader half. The path is a file under Resources/Shaders/ with
/// its extension, as shaders are named (<c>#include "Unlit.fs.glsl"</c> from any folder). An included file's
/// own <c>#version</c> line is left out, as the including file's stands, so a variant is a half that
/// <c>#define</c>s its keyword and includes the half it varies. Includes nest; a missing file, a path outside the
/// shader folder, a file that includes itself or another <c>#version</c> is an error at the including line.
/// </summary>
internal static partial class ShaderIncludes
{
    /// <param name="folder">The full path of Resources/Shaders/.</param>
    /// <param name="displayPath">The half's path as errors name it ("Resources/Shaders/Sprite.fs.glsl").</param>
    public static string Resolve(string folder, string fullPath, string displayPath, string text)
    {
        var output = new List<string>();
        var including = new List<string> { Path.GetFullPath(fullPath) };
        Splice(Path.GetFullPath(folder), displayPath, text.Split('\n'), including, output, version: null);
        return string.Join('\n', output);
    }

    private static void Splice(string folder, string displayPath, string[] lines, List<string> including, List<string> output, string? version)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int number = i + 1;
            if (Version().Match(line) is { Success: true } v)
            {
                var declared = v.Groups[1].Value.Trim();
                if (including.Count == 1) version = declared;
                else if (version is not null && declared != version)
                    throw new ContentException(displayPath, number, 1, $"the file is included by a half of #version {version} but declares #version {declared}");
                if (including.Count > 1) continue;
            }
            else if (Include().Match(line) is { Success: true } m)
            {
                if (!m.Groups[1].Success)
                    throw new ContentException(displayPath, number, 1, "#include names its file in double quotes, e.g. #include \"Unlit.fs.glsl\"");
                var included = m.Groups[1].Value;
                var full = Path.GetFullPath(Path.Combine(folder, included));
                if (Path.IsPathRooted(included) || !full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    throw new ContentException(displayPath, number, 1, $"#include \"{included}\" is outside {ShaderLibrary.folder}/ (include paths are under it)");
                var includedDisplay = $"{ContentLibrary.resourcesFolderName}/{ShaderLibrary.folder}/{ContentLibrary.NormalizePath(included)}";
                if (including.Contains(full))
                    throw new ContentException(displayPath, number, 1, $"#include \"{included}\" includes itself ({includedDisplay} is already being included)");
                if (!File.Exists(full))
                    throw new ContentException(displayPath, number, 1, $"#include \"{included}\": no file {includedDisplay}");
                string body;
                try { body = File.ReadAllText(full); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ContentException(displayPath, number, 1, $"#include \"{included}\" cannot be read: {e.Message}");
                }
                var bodyLines = body.Split('\n');
                // The newline that ends the included file is the include line's own.
                if (bodyLines.Length > 1 && bodyLines[^1].Length == 0) bodyLines = bodyLines[..^1];
                including.Add(full);
                Splice(folder, includedDisplay, bodyLines, including, output, version);
                including.RemoveAt(including.Count - 1);
                continue;
            }
            output.Add(line);
        }
    }

    [GeneratedRegex(@"^\s*#\s*version\b(.*?)\r?$")]
    private static partial Regex Version();

    /// <summary>An include line; group 1 is the quoted path when it is written right (a comment may follow).</summary>
    [GeneratedRegex(@"^\s*#\s*include\b(?:\s*""([^""]+)""\s*(?://.*)?\r?$)?")]
    private static partial Regex Include();
}
