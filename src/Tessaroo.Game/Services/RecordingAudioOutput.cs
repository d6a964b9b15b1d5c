namespace Tessaroo.Game.Services;

/// <summary>
/// The sound output of a headless run: every call is recorded, nothing is played. The music channel
/// keeps its state (playing, position rewound or kept, volume, pitch) so a run reads what a player would hear.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private float musicVolume = 1;

    /// <summary>Effect names in the order they were played (looping effects once per start).</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Every call as a short line ("effect blockplace", "music play", "music pause" …).</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The effect looping now, or none.</summary>
    public string? LoopingEffect { get; private set; }

    public bool IsMusicPlaying { get; private set; }

    /// <summary>How many times the music was started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float MusicPitch { get; set; } = 1;

    public void PlayEffect(string clip, float volume)
    {
        Sounds.Add(clip);
        Calls.Add("effect " + clip);
    }

    public void PlayEffectLoop(string clip, float volume)
    {
        Sounds.Add(clip);
        LoopingEffect = clip;
        Calls.Add("loop " + clip);
    }

    public void StopEffectLoop()
    {
        LoopingEffect = null;
        Calls.Add("loop stop");
    }

    public void PlayMusic()
    {
        IsMusicPlaying = true;
        MusicStarts++;
        Calls.Add("music play");
    }

    public void PauseMusic()
    {
        IsMusicPlaying = false;
        Calls.Add("music pause");
    }

    public void ResumeMusic()
    {
        IsMusicPlaying = true;
        Calls.Add("music resume");
    }

    public void StopMusic()
    {
        IsMusicPlaying = false;
        Calls.Add("music stop");
    }
}
