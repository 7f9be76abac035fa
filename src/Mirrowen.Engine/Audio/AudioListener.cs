namespace Mirrowen.Engine;

/// <summary>The master volume of everything the game plays, 0..1, handed to the audio backend at once.
/// Starts at 1 in every process.</summary>
public static class AudioListener
{
    private static float master = 1f;

    static AudioListener() => StaticRegistry.Register(() => master = 1f);

    public static float volume
    {
        get => master;
        set
        {
            master = Mathf.Clamp01(value);
            if (Runtime.IsBooted) Runtime.Current.AudioBackend.SetMasterVolume(master);
        }
    }
}
