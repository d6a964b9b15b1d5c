using Tessaroo.Game.Services;

namespace Tessaroo.Game.Board;

/// <summary>Where the game's sound names, music commands and vibrations go; the audio and vibration managers connect here.</summary>
public static class BoardSound
{
    /// <summary>Routes everything to the game's sound and vibration managers (the default).</summary>
    public static void UseManagers()
    {
        Player = static name => AudioManager.Instance?.PlaySound(name);
        MusicPitch = static pitch => AudioManager.Instance?.SetBGMPitch(pitch);
        MusicPlaying = static on =>
        {
            if (on) AudioManager.Instance?.ResumeBGMusic(ResumeFadeSeconds);
            else AudioManager.Instance?.PauseBGMusic();
        };
        Vibrate = static pattern => VibrationManager.Instance?.Vibrate(pattern);
    }

    /// <summary>The fade-in when play resumes the music.</summary>
    public const float ResumeFadeSeconds = 0.5f;

    /// <summary>Plays a sound by name; none plays nothing.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>Sets the pitch of the background music.</summary>
    public static Action<float>? MusicPitch { get; set; }

    /// <summary>Resumes (true) or pauses (false) the background music.</summary>
    public static Action<bool>? MusicPlaying { get; set; }

    /// <summary>Plays vibration pattern 0, 1 or 2 once.</summary>
    public static Action<int>? Vibrate { get; set; }

    public static void Play(string name) => Player?.Invoke(name);

    public static void SetMusicPitch(float pitch) => MusicPitch?.Invoke(pitch);

    public static void ResumeMusic() => MusicPlaying?.Invoke(true);

    public static void PauseMusic() => MusicPlaying?.Invoke(false);

    public static void Vibration(int pattern) => Vibrate?.Invoke(pattern);
}
