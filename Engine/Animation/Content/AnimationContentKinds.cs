namespace Engine.Animation.Content;

/// <summary>Registers clips and controllers as content kinds, so <see cref="Resources"/> loads them by path.</summary>
internal static class AnimationContentKinds
{
    public static void Register()
    {
        ContentKinds.Register(AnimationContent.clipExtension, typeof(AnimationClip),
            file => AnimationContent.LoadClip(file.ReadText(), file.displayPath, Resolver(file)));
        ContentKinds.Register(AnimationContent.controllerExtension, typeof(RuntimeAnimatorController),
            file => AnimationContent.LoadController(file.ReadText(), file.displayPath, Resolver(file)));
    }

    private static AssetResolver Resolver(ContentFile file) => (path, type) => file.library.Load(path, type) as EngineObject;
}
