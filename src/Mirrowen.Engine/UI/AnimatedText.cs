namespace Mirrowen.Engine;

/// <summary>
/// A label with an entry animation: the characters appear one after another (a typewriter effect), each
/// popping in. <see cref="SetText"/> changes the text; <see cref="PlayAnimation"/> restarts the animation from
/// the first character. Runs on scaled time unless <see cref="unscaledTime"/> is set.
/// </summary>
public sealed class AnimatedText : Text
{
    public float charactersPerSecond = 30f;
    public bool unscaledTime;
    private float elapsed;
    private bool playing;

    public bool isAnimating => playing;

    public void SetText(string value) => text = value;

    public void PlayAnimation()
    {
        elapsed = 0f;
        playing = chars.Length > 0;
    }

    /// <summary>0..1 entry progress of character <paramref name="index"/>, for the renderer's pop-in.</summary>
    public float CharacterProgress(int index)
    {
        if (!playing) return 1f;
        return Mathf.Clamp01(elapsed * charactersPerSecond - index);
    }

    public override int VisibleCharacters =>
        playing ? Math.Min(chars.Length, (int)MathF.Ceiling(elapsed * charactersPerSecond)) : chars.Length;

    protected override void Update()
    {
        if (!playing) return;
        elapsed += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (elapsed * charactersPerSecond >= chars.Length + 1) playing = false;
    }
}
