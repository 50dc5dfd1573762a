namespace Engine;

/// <summary>
/// A mistake in a content file: which file, where in it (1-based line and column) and what is wrong.
/// The message reads "file:line:column: problem".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, int column, string problem, Exception? inner = null)
        : base(Format(file, line, column, problem), inner)
    {
        this.file = file;
        this.line = line;
        this.column = column;
        this.problem = problem;
    }

    /// <summary>The file's path under the content root ("Resources/Prefabs/Block.object.yaml").</summary>
    public string file { get; }
    public int line { get; }
    public int column { get; }
    public string problem { get; }

    private static string Format(string file, int line, int column, string problem) =>
        line > 0 ? $"{file}:{line}:{column}: {problem}" : $"{file}: {problem}";
}
