namespace Tessaroo.Game.Services;

/// <summary>
/// The device's sound output: one channel on which one-shot effects overlap, and one looping music
/// channel with volume and pitch.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once on the effects channel, over whatever already plays there.</summary>
    void PlayEffect(string clip, float volume);

    /// <summary>Plays a clip over and over on the effects channel until <see cref="StopEffectLoop"/>.</summary>
    void PlayEffectLoop(string clip, float volume);

    /// <summary>Ends the looping effect; the pass that is playing finishes.</summary>
    void StopEffectLoop();

    /// <summary>Starts the music track from its beginning, looping.</summary>
    void PlayMusic();

    /// <summary>Pauses the music where it is.</summary>
    void PauseMusic();

    /// <summary>Continues the music from where it was paused (from the beginning if it never played).</summary>
    void ResumeMusic();

    /// <summary>Silences the music and rewinds it.</summary>
    void StopMusic();

    /// <summary>Music volume, 0..1.</summary>
    float MusicVolume { get; set; }

    /// <summary>Music pitch, 1 = as recorded.</summary>
    float MusicPitch { get; set; }

    bool IsMusicPlaying { get; }
}
