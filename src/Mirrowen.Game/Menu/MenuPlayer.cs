using System.Collections;
using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>The menu's cartoon baby. Every tap makes it cry (the "Cry" trigger); the crying sound plays at most once per 2 s (taps in
/// between change no sound), after which its happy sound comes back.</summary>
public sealed class MenuPlayer : Behaviour
{
    public Animator? animcontroller;
    public AudioSource? audioSource;
    public AudioClip? normalSound;
    public AudioClip? clickSound;
    /// <summary>Set while a tap may start the crying sound.</summary>
    public bool isSound = true;

    private static readonly WaitForSeconds CryLength = new(2f);

    protected override void Awake()
    {
        animcontroller = gameObject.GetComponent<Animator>();
        audioSource = gameObject.GetComponent<AudioSource>();
    }

    /// <summary>The player tapped the baby.</summary>
    public void Tap()
    {
        animcontroller?.SetTrigger("Cry");
        if (!isSound) return;
        isSound = false;
        Switch(clickSound);
        StartCoroutine(BackToIdle());
    }

    private IEnumerator BackToIdle()
    {
        yield return CryLength;
        isSound = true;
        Switch(normalSound);
    }

    private void Switch(AudioClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Stop();
        audioSource.clip = clip;
        audioSource.Play();
    }
}
