namespace Engine.Animation.Content;

/// <summary>A clip or controller file that cannot be read: what is wrong, in which file, at which line and column.</summary>
public sealed class AnimationContentException : Exception
{
    public AnimationContentException(string file, int line, int column, string problem, Exception? inner = null)
        : base($"{file}:{line}:{column}: {problem}", inner)
    {
        this.file = file;
        this.line = line;
        this.column = column;
        this.problem = problem;
    }

    public string file { get; }
    /// <summary>1-based.</summary>
    public int line { get; }
    /// <summary>1-based.</summary>
    public int column { get; }
    /// <summary>The message without the place.</summary>
    public string problem { get; }
}
