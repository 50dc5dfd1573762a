namespace Engine;

public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every loaded scene and becomes the active one.</summary>
    Single,
    /// <summary>The loaded scene joins the loaded ones; the active scene stays.</summary>
    Additive,
}

/// <summary>
/// A scene load in progress. It reads the scene on the next frame (progress 0.9); a load whose
/// <see cref="AsyncOperation.allowActivation"/> is false stops there until it is set, then activates on the
/// following scene-load stage (progress 1, done). Loads activate in the order they were asked for. A load that
/// fails is done with <see cref="error"/> set and no scene.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, int requestedFrame)
    {
        this.sceneName = sceneName;
        this.mode = mode;
        this.requestedFrame = requestedFrame;
    }

    public string sceneName { get; }
    public LoadSceneMode mode { get; }

    /// <summary>The scene once activated.</summary>
    public Scene? scene { get; private set; }

    /// <summary>Why the load failed (a content mistake, a missing scene); none while it goes well.</summary>
    public Exception? error { get; private set; }

    internal int requestedFrame { get; }
    internal SceneContent? content { get; private set; }

    internal void Read(SceneContent read)
    {
        content = read;
        progress = 0.9f;
    }

    internal void Activated(Scene activated)
    {
        scene = activated;
        Complete();
    }

    internal void Fail(Exception reason)
    {
        error = reason;
        Complete();
    }
}
