using Raylib_cs;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The desktop's sound output through the raylib audio device. <see cref="Init"/> opens the device
/// and starts the synthesis in the background; <see cref="Update"/>, once per frame, loads the clips
/// that have arrived, keeps the music stream fed and repeats a looping effect; <see cref="Shutdown"/>
/// releases everything. Without an output device it runs silently.
/// </summary>
public sealed unsafe partial class DesktopAudio : IAudioOutput
{
    /// <summary>Voices per effect, so the same clip can overlap itself.</summary>
    public const int VoicesPerClip = 4;

    // Frames per half of the music stream's double buffer: ~93 ms, so a slow frame does not starve it.
    private const int MusicBufferFrames = 4096;

    private readonly Dictionary<string, Voices> effects = new(StringComparer.Ordinal);
    private readonly HashSet<string> notReadyReported = new(StringComparer.Ordinal);
    private readonly SoundBank bank = new();
    private readonly ServiceLog log;
    private Music music;
    private NativeBuffer? musicWav;
    private bool musicLoaded;
    private MusicState musicState;
    private float musicVolume = 1;
    private float musicPitch = 1;
    private string? loopClip;
    private Sound loopVoice;
    private float loopVolume;

    /// <param name="log">Receives the debug lines (a clip asked for before it is ready); none drops them.</param>
    public DesktopAudio(ServiceLog? log = null) => this.log = log ?? new ServiceLog();

    private enum MusicState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>False when no output device could be opened; everything then stays silent.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Where the one-line notices go (standard error by default).</summary>
    public Action<string> Log { get; set; } = m => Console.Error.WriteLine(m);

    /// <summary>The background synthesis, for waiting on it outside the frame loop.</summary>
    public Task Synthesis { get; private set; } = Task.CompletedTask;

    public SoundBank Bank => bank;

    /// <summary>Number of effect clips loaded and playable.</summary>
    public int LoadedEffects => effects.Count;

    public bool IsMusicLoaded => musicLoaded;

    /// <summary>Whether every sound has been made (or there is no device); some may still wait to be handed to the device.</summary>
    public bool IsMade => !HasDevice || bank.IsFinished;

    /// <summary>Opens the audio device and starts making the sounds; returns at once.</summary>
    public void Init()
    {
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice)
        {
            Log("audio: no output device, running silently");
            return;
        }
        MixSoftClip.Attach();
        Synthesis = bank.StartAsync();
        // The synthesis buffers (the music's alone some 6 MB) are garbage once it is done; collected on the
        // pool rather than in the frame that tidies up after the start.
        _ = Synthesis.ContinueWith(
            _ => StartupTidy.AfterMaking(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>Once per frame on the main thread.</summary>
    public void Update()
    {
        if (!HasDevice) return;
        // One clip per frame, so loading never makes a frame late.
        if (bank.TryTake(out var clip)) Load(clip);
        // Feeding a stream that is not playing would queue audio that a later rewind leaves behind.
        if (musicLoaded && musicState == MusicState.Playing) Raylib.UpdateMusicStream(music);
        if (loopClip != null && !Raylib.IsSoundPlaying(loopVoice)) StartLoopPass();
    }

    /// <summary>Stops every sound and closes the device.</summary>
    public void Shutdown()
    {
        if (!HasDevice) return;
        foreach (var v in effects.Values) v.Unload();
        effects.Clear();
        if (musicLoaded)
        {
            Raylib.StopMusicStream(music);
            MusicDeclick.Detach(music);
            Raylib.UnloadMusicStream(music);
            musicLoaded = false;
        }
        musicWav?.Dispose();
        musicWav = null;
        MixSoftClip.Detach();
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    private void Load(PcmClip clip)
    {
        if (clip.Name == SndIds.bgm) LoadMusic(clip);
        else if (!effects.ContainsKey(clip.Name)) effects[clip.Name] = Voices.Load(clip);
    }

    private void LoadMusic(PcmClip clip)
    {
        if (musicLoaded) return;
        // The stream reads the file image for as long as it plays, so it lives in native memory until shutdown.
        musicWav = clip.WavImage ?? WavEncoder.EncodeNative(clip.Samples, clip.SampleRate);
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        fixed (byte* ext = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, musicWav.Pointer, (int)musicWav.Length);
        }
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
        {
            Log("audio: the music could not be loaded, playing without it");
            return;
        }
        music.Looping = true;
        musicLoaded = true;
        MusicDeclick.Attach(music);
        Raylib.SetMusicVolume(music, musicVolume);
        Raylib.SetMusicPitch(music, musicPitch);
        if (musicState == MusicState.Playing)
        {
            MusicDeclick.Arm();
            Raylib.PlayMusicStream(music);
        }
    }
}
