using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// Where one game's sound names, music commands and vibrations go: to its sound and vibration managers
/// unless a host (the test host) routes them elsewhere.
/// </summary>
public sealed class SoundRouting
{
    private readonly GameContext context;

    internal SoundRouting(GameContext context) => this.context = context;

    /// <summary>The fade-in when play resumes the music.</summary>
    public const float ResumeFadeSeconds = 0.5f;

    /// <summary>Plays a sound by name instead of the sound manager; none uses the manager.</summary>
    public Action<string>? Player { get; set; }

    /// <summary>Plays a vibration pattern instead of the vibration manager; none uses the manager.</summary>
    public Action<int>? Vibrate { get; set; }

    public void Play(string name)
    {
        if (Player != null) Player(name);
        else context.Audio?.PlaySound(name);
    }

    /// <summary>Sets the pitch of the background music.</summary>
    public void SetMusicPitch(float pitch) => context.Audio?.SetBGMPitch(pitch);

    public void ResumeMusic() => context.Audio?.ResumeBGMusic(ResumeFadeSeconds);

    public void PauseMusic() => context.Audio?.PauseBGMusic();

    /// <summary>Plays vibration pattern 0, 1 or 2 once.</summary>
    public void Vibration(int pattern)
    {
        if (Vibrate != null) Vibrate(pattern);
        else context.Vibration?.Vibrate(pattern);
    }
}
