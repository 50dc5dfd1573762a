namespace Engine;

/// <summary>
/// The bounds every content file is read within, so that a malformed or hostile file stops with a message
/// instead of exhausting the stack, the memory or the time of the run.
/// </summary>
public static class ContentLimits
{
    /// <summary>How deep collections may sit inside collections in one YAML document.</summary>
    public const int maxNesting = 64;

    /// <summary>How many values aliases (<c>*name</c>) may repeat in one file, counted as a reader meets them.</summary>
    public const int maxAliasedValues = 100_000;

    /// <summary>How deep templates may nest in templates (a template holding one that holds another is 2).</summary>
    public const int maxTemplateNesting = 16;

    /// <summary>How many objects one scene or template may build, the copies of nested templates included.</summary>
    public const int maxObjects = 100_000;
}
