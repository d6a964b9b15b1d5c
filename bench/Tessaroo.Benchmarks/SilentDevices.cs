using Tessaroo.Game.Services;

namespace Tessaroo.Benchmarks;

/// <summary>
/// Sound, vibration and analytics that go nowhere and keep nothing, as a device that plays and sends them
/// off the game's thread does: the headless recording ones would count their own lists and texts.
/// </summary>
internal sealed class SilentDevices : IAudioOutput, IVibrationOutput, IAnalytics
{
    public float MusicVolume { get; set; } = 1;

    public float MusicPitch { get; set; } = 1;

    public bool IsMusicPlaying { get; private set; }

    public void PlayEffect(string clip, float volume)
    {
    }

    public void PlayEffectLoop(string clip, float volume)
    {
    }

    public void StopEffectLoop()
    {
    }

    public void PlayMusic() => IsMusicPlaying = true;

    public void PauseMusic() => IsMusicPlaying = false;

    public void ResumeMusic() => IsMusicPlaying = true;

    public void StopMusic() => IsMusicPlaying = false;

    public void Init()
    {
    }

    public void Play(IReadOnlyList<long> pattern)
    {
    }

    public void Cancel()
    {
    }

    public void LogEvent(string name, string parameter, string value)
    {
    }
}
