namespace Engine.Animation.Content;

/// <summary>Registers clips and controllers as content kinds, so <see cref="Resources"/> loads them by path.</summary>
internal static class AnimationContentKinds
{
    public static void Register()
    {
        ContentKinds.Register(AnimationContent.ClipExtension, typeof(AnimationClip),
            file => Read(file, (text, resolve) => AnimationContent.LoadClip(text, file.displayPath, resolve)));
        ContentKinds.Register(AnimationContent.ControllerExtension, typeof(RuntimeAnimatorController),
            file => Read(file, (text, resolve) => AnimationContent.LoadController(text, file.displayPath, resolve)));
    }

    private static EngineObject Read(ContentFile file, Func<string, AssetResolver, EngineObject> read)
    {
        EngineObject? Resolve(string path, Type type) => file.library.Load(path, type) as EngineObject;
        try { return read(file.ReadText(), Resolve); }
        catch (AnimationContentException e)
        {
            // One kind of error for every content file, with the same place in it.
            throw new ContentException(file.displayPath, e.line, e.column, e.problem, e);
        }
    }
}
