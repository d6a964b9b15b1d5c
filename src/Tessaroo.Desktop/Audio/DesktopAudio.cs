using Raylib_cs;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The desktop's sound output: one raylib stream fed by the game's own <see cref="SoundMixer"/>.
/// <see cref="Init"/> opens the device and starts the synthesis in the background; <see cref="Update"/>,
/// once per frame, hands the mixer the clips that have arrived; <see cref="Shutdown"/> releases
/// everything. Without an output device it runs silently.
/// </summary>
public sealed partial class DesktopAudio : IAudioOutput
{
    /// <summary>Voices per effect, so the same clip can overlap itself.</summary>
    public const int VoicesPerClip = 4;

    // Every effect has its place in the mixer from the start, so a loop asked for early can wait for its clip.
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly bool[] loaded;
    private readonly HashSet<string> notReadyReported = new(StringComparer.Ordinal);
    private readonly SoundBank bank = new();
    private readonly TaskCompletionSource musicGo = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ServiceLog log;
    private SoundMixer? mixer;
    private AudioStream stream;
    private MusicState musicState;
    private float musicVolume = 1;
    private float musicPitch = 1;
    private bool droppedReported;

    /// <param name="log">Receives the debug lines (a clip asked for before it is ready); none drops them.</param>
    public DesktopAudio(ServiceLog? log = null)
    {
        this.log = log ?? new ServiceLog();
        foreach (var name in SndIds.All) slots.TryAdd(name, slots.Count);
        loaded = new bool[slots.Count];
    }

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

    /// <summary>Number of effect clips handed to the mixer and playable.</summary>
    public int LoadedEffects { get; private set; }

    public bool IsMusicLoaded { get; private set; }

    /// <summary>Whether every effect has been made (or there is no device); the music is made after <see cref="MakeMusic"/>.</summary>
    public bool EffectsMade => !HasDevice || bank.EffectsFinished;

    /// <summary>Opens the audio device and starts making the sounds; returns at once.</summary>
    public void Init()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log("audio: no output device, running silently");
            return;
        }
        var made = new SoundMixer(slots.Count, VoicesPerClip) { MusicVolume = musicVolume, MusicPitch = musicPitch };
        if (!MixerStream.TryOpen(made, out stream))
        {
            Raylib.CloseAudioDevice();
            Log("audio: the output stream could not be opened, running silently");
            return;
        }
        mixer = made;
        HasDevice = true;
        if (musicState == MusicState.Playing) mixer.PlayMusic();
        Synthesis = bank.StartAsync(musicGo.Task);
        // The effects' synthesis buffers are garbage once it is done; collected on the pool rather than in
        // the frame that tidies up after the start.
        _ = Synthesis.ContinueWith(
            _ => StartupTidy.AfterMaking(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>
    /// Lets the music be made: the window asks once the start has been tidied, so the pass that works out
    /// its loudness comes after the start's busiest moment rather than on top of it.
    /// </summary>
    public void MakeMusic() => musicGo.TrySetResult();

    /// <summary>Once per frame on the main thread.</summary>
    public void Update()
    {
        if (mixer == null) return;
        // One clip per frame, as they arrive.
        if (bank.TryTake(out var clip)) Load(mixer, clip);
        if (!IsMusicLoaded && bank.TryTakeMusic(out var music))
        {
            mixer.SetMusic(music);
            IsMusicLoaded = true;
            StartupPhases.Mark("music handed to the mixer");
        }
        if (mixer.Dropped > 0 && !droppedReported)
        {
            droppedReported = true;
            Log("audio: the mixer fell behind, some sounds were dropped");
        }
    }

    /// <summary>Stops every sound and closes the device.</summary>
    public void Shutdown()
    {
        // Music not yet begun is never made.
        musicGo.TrySetCanceled();
        if (mixer == null) return;
        MixerStream.Close(stream);
        mixer = null;
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    private void Load(SoundMixer to, PcmClip clip)
    {
        if (slots.TryGetValue(clip.Name, out int slot) && !loaded[slot])
        {
            to.AddClip(slot, clip.Samples);
            loaded[slot] = true;
            if (++LoadedEffects == slots.Count) StartupPhases.Mark("every effect handed to the mixer");
        }
    }
}
