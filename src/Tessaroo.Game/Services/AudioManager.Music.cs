using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Services;

public sealed partial class AudioManager
{
    /// <summary>Length of the fade-in that starts the music.</summary>
    public const float StartFadeSeconds = 0.5f;

    /// <summary>Length of the fade-out that pauses the music.</summary>
    public const float PauseFadeSeconds = 0.6f;

    private Routine fade = Routine.Finished;
    private bool fadingOut;
    private bool restartOnPlay;

    /// <summary>When music is on and silent: sets the track (back to its start), loops it and fades in over 0.5 s.</summary>
    public void StartBGMusic()
    {
        if (!isMusicEnabled || output.IsMusicPlaying) return;
        RestartBGMusic();
    }

    /// <summary>When music plays: fades out over 0.6 s and pauses.</summary>
    public void PauseBGMusic()
    {
        if (!output.IsMusicPlaying) return;
        Fade(PauseFadeSeconds, decrescendo: true);
    }

    /// <summary>
    /// When music is on and silent: fades in over <paramref name="timer"/> seconds and continues where it
    /// paused. A pause still fading out is called off, and the track fades back up from where it is.
    /// </summary>
    public void ResumeBGMusic(float timer)
    {
        if (!isMusicEnabled || (output.IsMusicPlaying && !IsFadingOut)) return;
        Fade(timer, decrescendo: false);
    }

    /// <summary>Pitch of the music channel.</summary>
    public void SetBGMPitch(float fPitch) => output.MusicPitch = fPitch;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => fade.IsRunning;

    /// <summary>True while the music fades out toward a pause.</summary>
    public bool IsFadingOut => fadingOut && fade.IsRunning;

    /// <summary>Switched back on: the track starts over after the fade-in, also when a fade-out was still under way.</summary>
    private void RestartBGMusic()
    {
        output.StopMusic();
        restartOnPlay = true;
        Fade(StartFadeSeconds, decrescendo: false);
    }

    // One fade at a time: a new fade takes over from the one running.
    private void Fade(float duration, bool decrescendo)
    {
        fade.Stop();
        fadingOut = decrescendo;
        fade = StartRoutine(MusicCrescendo(duration, decrescendo));
    }

    private IEnumerator<Wait?> MusicCrescendo(float duration, bool decrescendo)
    {
        float elapsed = 0;
        float from = output.MusicVolume;
        while (elapsed <= duration)
        {
            elapsed += Scene!.Clock.DeltaTime;
            float ramp = elapsed / duration * MusicVolumeFull;
            // A track that is still sounding (a pause called off) never dips below where it was.
            if (decrescendo) output.MusicVolume = from - ramp;
            else output.MusicVolume = output.IsMusicPlaying ? MathF.Max(from, ramp) : ramp;
            yield return Wait.NextFrame;
        }
        if (decrescendo)
        {
            if (output.IsMusicPlaying) output.PauseMusic();
        }
        else if (isMusicEnabled && !output.IsMusicPlaying)
        {
            if (restartOnPlay) output.PlayMusic();
            else output.ResumeMusic();
            restartOnPlay = false;
        }
    }
}
