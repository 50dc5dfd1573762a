namespace Engine;

/// <summary>The audio content kinds: <c>.wav</c> and <c>.ogg</c> clips, and <c>*.sound.yaml</c> definitions rendered to clips (see docs/sounds.md).</summary>
internal static class AudioContentKinds
{
    public const string soundExtension = ".sound.yaml";

    public static void Register()
    {
        ContentKinds.Register(".wav", typeof(AudioClip), file => Decode(file, WavReader.Read));
        ContentKinds.Register(".ogg", typeof(AudioClip), file => Decode(file, OggReader.Read));
        ContentKinds.Register(soundExtension, typeof(AudioClip), LoadSound);
    }

    private static object Decode(ContentFile file, Func<byte[], string, string?, AudioClip> read)
    {
        try { return read(file.ReadBytes(), file.displayPath, file.name); }
        catch (InvalidDataException e) { throw file.Error(e.Message); }
    }

    private static object LoadSound(ContentFile file)
    {
        var node = file.ReadYaml() ?? throw file.Error("the sound is empty; it needs at least a waveform or a frequency");
        var reader = file.CreateReader();
        var definition = new SoundDefinition { name = file.name };
        reader.BindFields(definition, reader.Mapping(node, "a sound"));
        // Rendered when first played: a long piece of music costs the start-up nothing.
        try { return SoundSynthesizer.RenderDeferred(definition); }
        catch (InvalidDataException e) { throw file.Error(node, e.Message); }
    }
}
