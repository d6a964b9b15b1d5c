using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// Plays the game's sound effects by name and its one looping music track, with fades. Keeps the
/// effects and music switches in the store and announces their changes through the game. One instance per game.
/// </summary>
public sealed partial class AudioManager : Manager<AudioManager>
{
    /// <summary>Music volume at start and at the top of every fade-in.</summary>
    public const float MusicVolumeFull = 0.5f;

    private readonly IKeyValueStore store;
    private readonly IAudioOutput output;
    private readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    private bool listening;

    public AudioManager(IKeyValueStore store, IAudioOutput output, SfxList? clips = null)
        : base("AudioSource")
    {
        this.store = store;
        this.output = output;
        sfxClips = clips ?? SfxList.Default();
    }

    public bool isSoundEnabled { get; private set; } = true;

    public bool isMusicEnabled { get; private set; } = true;

    public SfxList sfxClips { get; }

    /// <summary>Clip name → clip, built when the manager is created.</summary>
    public IReadOnlyDictionary<string, SfxClip> sfxClipsDic => clipTable;

    private Dictionary<string, SfxClip> clipTable = new(StringComparer.Ordinal);

    /// <summary>The music track.</summary>
    public string bgmAudioClip { get; } = SndIds.bgm;

    /// <summary>The device output the manager plays through.</summary>
    public IAudioOutput Output => output;

    protected override void OnRegistered()
    {
        clipTable = sfxClips.BuildTable();
        AddChild(new Node("BgmAudioSource"));
        AddChild(new Node("SfxAudioSource"));
        output.MusicVolume = MusicVolumeFull;
    }

    protected override void OnEnabled()
    {
        if (IsDestroyed) return;
        isSoundEnabled = store.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, 1) == 1;
        isMusicEnabled = store.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, 1) == 1;
        var events = this.Context();
        if (!isSoundEnabled) events?.RaiseSoundStatusChanged(false);
        if (!isMusicEnabled) events?.RaiseMusicStatusChanged(false);
        if (!listening && events != null)
        {
            events.OnMusicStatusChangedEvent += OnMusicStatusChanged;
            listening = true;
        }
        Invoke(1.0, StartBGMusic);
    }

    protected override void OnDestroyed()
    {
        if (listening && this.Context() is { } events) events.OnMusicStatusChangedEvent -= OnMusicStatusChanged;
        listening = false;
        base.OnDestroyed();
    }

    /// <summary>Plays an effect once; nothing when effects are off or the name is unknown.</summary>
    public void PlaySound(string acname)
    {
        if (!isSoundEnabled || !IsKnown(acname)) return;
        output.PlayEffect(acname, 1f);
    }

    /// <summary>Plays an effect once after <paramref name="fDelay"/> seconds, if effects are still on then.</summary>
    public void PlayDelayedSound(string acname, float fDelay)
    {
        if (!isSoundEnabled || !IsKnown(acname)) return;
        Invoke(fDelay, () =>
        {
            if (isSoundEnabled) output.PlayEffect(acname, 1f);
        });
    }

    /// <summary>Plays an effect looping until <see cref="StopRepeat"/>.</summary>
    public void PlayRepeatSound(string acname)
    {
        if (!isSoundEnabled || !IsKnown(acname)) return;
        output.PlayEffectLoop(acname, 1f);
    }

    /// <summary>Ends the looping effect; its current pass finishes.</summary>
    public void StopRepeat() => output.StopEffectLoop();

    /// <summary>Flips the effects switch, stores it and tells the listeners.</summary>
    public void ToggleSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        store.SetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, isSoundEnabled ? 1 : 0);
        store.Flush();
        // A looping effect must not outlive the switch.
        if (!isSoundEnabled) output.StopEffectLoop();
        this.Context()?.RaiseSoundStatusChanged(isSoundEnabled);
    }

    /// <summary>Flips the music switch, stores it and tells the listeners (the manager itself pauses or restarts the music).</summary>
    public void ToggleMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        store.SetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, isMusicEnabled ? 1 : 0);
        store.Flush();
        this.Context()?.RaiseMusicStatusChanged(isMusicEnabled);
    }

    private void OnMusicStatusChanged(bool on)
    {
        if (!on) PauseBGMusic();
        else if (!output.IsMusicPlaying || IsFadingOut) RestartBGMusic();
    }

    private bool IsKnown(string acname)
    {
        if (clipTable.ContainsKey(acname)) return true;
        // Unknown names are ignored; say so once per name for whoever reads the debug log.
        if (unknownReported.Add(acname)) this.Context()?.Log.Debug($"audio: no clip named \"{acname}\", ignored");
        return false;
    }
}
