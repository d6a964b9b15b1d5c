namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The game's own mixer: one mono float stream at <see cref="SynthBuffer.Rate"/> made of the effects
/// (16-bit clips, a few voices per clip) and the music loop, through a soft ceiling. The main thread
/// calls the commands; <see cref="Mix"/> runs on the audio thread, takes what was handed over since the
/// last block and fills the next one, without locks or allocation.
/// </summary>
public sealed partial class SoundMixer
{
    /// <summary>Headroom for effects: each clip peaks at −1 dBFS, so overlapping ones are mixed 6 dB down.</summary>
    public const float EffectsGain = 0.5f;

    // A frame's commands are a handful; a ring this long only fills if the audio thread stalls for seconds.
    private const int CommandCapacity = 256;

    private const float SampleScale = 1f / 32768;

    private readonly HandOffQueue<Command> commands = new(CommandCapacity);

    /// <param name="clipSlots">Number of effect clips it can hold, numbered from 0.</param>
    /// <param name="voicesPerClip">How many plays of one clip can overlap.</param>
    public SoundMixer(int clipSlots, int voicesPerClip)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(clipSlots, 0);
        ArgumentOutOfRangeException.ThrowIfLessThan(voicesPerClip, 1);
        clips = new short[]?[clipSlots];
        voices = new Voice[clipSlots * voicesPerClip];
        this.voicesPerClip = voicesPerClip;
    }

    private enum Op : byte
    {
        AddClip,
        Play,
        PlayLoop,
        StopLoop,
        SetMusic,
        PlayMusic,
        PauseMusic,
        ResumeMusic,
        StopMusic,
    }

    public int ClipSlots => clips.Length;

    /// <summary>Commands that found the hand-over ring full and were dropped.</summary>
    public int Dropped { get; private set; }

    /// <summary>Main thread: makes a clip playable in <paramref name="slot"/>; an empty clip plays nothing.</summary>
    public void AddClip(int slot, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)slot, (uint)clips.Length, nameof(slot));
        ArgumentNullException.ThrowIfNull(samples);
        Post(new Command(Op.AddClip, slot, 0, samples));
    }

    /// <summary>Main thread: plays the clip in <paramref name="slot"/> once at <paramref name="volume"/> (times <see cref="EffectsGain"/>).</summary>
    public void Play(int slot, float volume) => Post(new Command(Op.Play, slot, volume));

    /// <summary>
    /// Main thread: plays the clip in <paramref name="slot"/> over and over, from as soon as the clip is there,
    /// until <see cref="StopLoop"/> or another loop; a loop that is replaced or stopped finishes its pass.
    /// </summary>
    public void PlayLoop(int slot, float volume) => Post(new Command(Op.PlayLoop, slot, volume));

    public void StopLoop() => Post(new Command(Op.StopLoop));

    /// <summary>Fills <paramref name="output"/> with the next block of the mix. Audio thread.</summary>
    public void Mix(Span<float> output)
    {
        while (commands.TryTake(out var c)) Apply(in c);
        output.Clear();
        MixMusic(output);
        MixVoices(output);
        for (int i = 0; i < output.Length; i++) output[i] = MixSoftClip.Shape(output[i]);
    }

    private void Post(in Command command)
    {
        if (!commands.TryAdd(command)) Dropped++;
    }

    private void Apply(in Command c)
    {
        switch (c.Op)
        {
            case Op.AddClip: AddClipNow(c.Slot, c.Samples!); break;
            case Op.Play: PlayNow(c.Slot, c.Volume); break;
            case Op.PlayLoop: PlayLoopNow(c.Slot, c.Volume); break;
            case Op.StopLoop: StopLoopNow(); break;
            case Op.SetMusic: SetMusicNow(c.Samples, c.Stream, c.Slot); break;
            default: ApplyMusic(c.Op); break;
        }
    }

    // Slot carries the sample rate of a music loop.
    private readonly record struct Command(Op Op, int Slot = 0, float Volume = 0, short[]? Samples = null, MusicStream? Stream = null);
}
