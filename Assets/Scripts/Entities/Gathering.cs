namespace Tavrel.Application.Entities;

/// <summary>
/// One gatherable's gathering as its gatherers see it: whether it runs, was paused, was started and not yet
/// finished, or ran to its end; who gathers it and whom to answer when it ends. Gathers, storages and gather
/// entities each keep one and run their own steps around its moves.
/// </summary>
public sealed class Gathering
{
    /// <summary>Someone gathers now (not paused).</summary>
    public bool isRunning;
    /// <summary>A gathering was paused and not finished.</summary>
    public bool isPaused;
    /// <summary>The last gathering ran to its end.</summary>
    public bool isFinished;
    /// <summary>A gathering was started and has not finished.</summary>
    public bool isStarted;
    /// <summary>The character that started or last resumed the gathering.</summary>
    public Character? character;
    /// <summary>Answered once when the gathering ends; a pause forgets it.</summary>
    public Action? response;

    /// <summary>A new gathering by the character.</summary>
    public void Start(Character? gatherer, Action? callback)
    {
        Resume(gatherer, callback);
        isFinished = false;
        isStarted = true;
    }

    /// <summary>The gathering runs (again), now by this character and for this callback.</summary>
    public void Resume(Character? gatherer, Action? callback)
    {
        response = callback;
        character = gatherer;
        isRunning = true;
        isPaused = false;
    }

    public void Pause()
    {
        isRunning = false;
        isPaused = true;
    }

    /// <summary>Ran to its end: no longer running, paused or started.</summary>
    public void Finish()
    {
        isRunning = isPaused = isStarted = false;
        isFinished = true;
    }

    public void Reset() => isRunning = isPaused = isFinished = isStarted = false;

    /// <summary>Runs the callback once: it is forgotten before it runs.</summary>
    public void Answer()
    {
        var callback = response;
        response = null;
        callback?.Invoke();
    }
}
