namespace Playthrough;

/// <summary>How one playthrough runs: where, on which store, how far and what it pictures.</summary>
public sealed class PlayOptions
{
    /// <summary>In a window (false: headless, as fast as the machine allows).</summary>
    public bool window;
    public int seed = 1;
    /// <summary>The store's folder; a fresh temporary one when unset.</summary>
    public string? dataFolder;
    /// <summary>Stop after this many tasks finished; the whole chain when unset.</summary>
    public int? tasks;
    /// <summary>Where the milestone screenshots go (window runs only).</summary>
    public string? screenshots;
    /// <summary>Frames of play after which the player gives up.</summary>
    public int maxFrames = 60 * 60 * 60 * 3;
    /// <summary>Game seconds without the chain moving on after which the player reports itself stuck.</summary>
    public float stuckSeconds = 600f;
    /// <summary>The game's own log goes to the console too.</summary>
    public bool echoLog = true;
    /// <summary>Where progress lines go.</summary>
    public TextWriter output = Console.Out;
    /// <summary>Gets a line a frame: the frame, the chain's place and progress, and the hero's exact position.</summary>
    public TextWriter? trace;
}
