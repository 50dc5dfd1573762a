namespace Engine.Raylib;

public sealed partial class RaylibHost
{
    private RaylibAudioDevice? audioDevice;

    /// <summary>Whether sounds reach a sound device (false where raylib found none: they play silently).</summary>
    public bool hasSound => audioDevice is { isAudible: true };

    private void OpenAudio()
    {
        audioDevice = RaylibAudioDevice.TryOpen();
        if (audioDevice is null)
        {
            Log.Info("No sound device was found; sounds play silently.");
            return;
        }
        context.GetModule<AudioModule>().UseDevice(audioDevice);
    }

    /// <summary>The streams must go before the device closes: the engine plays on silently until the context ends.</summary>
    private void CloseAudio()
    {
        if (audioDevice is null) return;
        context.FindModule<AudioModule>()?.UseDevice(new SilentAudioDevice());
        audioDevice.Dispose();
        audioDevice = null;
    }
}
