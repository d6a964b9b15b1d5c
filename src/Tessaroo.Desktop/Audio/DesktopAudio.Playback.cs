/*
 * Records what the game wants of the music in fields and forwards each request to the mixer when
 * there is one. Without a mixer, music state, volume and pitch are still remembered, and Init
 * applies them once the stream opens; effect requests are simply lost.
 */
namespace Tessaroo.Desktop.Audio;

public sealed partial class DesktopAudio
{
    /// <summary>Headroom for effects, applied by the mixer to every effect's volume.</summary>
    public const float EffectsGain = SoundMixer.EffectsGain;

    public bool IsMusicPlaying => musicState == MusicState.Playing;

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            mixer?.MusicVolume = musicVolume;
        }
    }

    public float MusicPitch
    {
        get => musicPitch;
        set
        {
            musicPitch = value;
            mixer?.MusicPitch = musicPitch;
        }
    }

    public void PlayEffect(string clip, float volume)
    {
        if (mixer == null) return;
        // A clip that has not arrived is skipped, not queued. Add returns true only the first
        // time, so each name is logged once.
        if (slots.TryGetValue(clip, out int slot) && loaded[slot]) mixer.Play(slot, volume);
        else if (notReadyReported.Add(clip)) log.Debug($"audio: \"{clip}\" is not ready yet, not played");
    }

    public void PlayEffectLoop(string clip, float volume)
    {
        // A clip that is still being made starts looping as soon as it arrives.
        if (mixer != null && slots.TryGetValue(clip, out int slot)) mixer.PlayLoop(slot, volume);
    }

    public void StopEffectLoop() => mixer?.StopLoop();

    public void PlayMusic()
    {
        musicState = MusicState.Playing;
        mixer?.PlayMusic();
    }

    public void PauseMusic()
    {
        // Keeps a stopped track from turning into a paused one.
        if (musicState != MusicState.Playing) return;
        musicState = MusicState.Paused;
        mixer?.PauseMusic();
    }

    public void ResumeMusic()
    {
        // Set whatever the state was, so resuming before Init also makes Init start the music.
        musicState = MusicState.Playing;
        mixer?.ResumeMusic();
    }

    public void StopMusic()
    {
        musicState = MusicState.Stopped;
        mixer?.StopMusic();
    }
}
