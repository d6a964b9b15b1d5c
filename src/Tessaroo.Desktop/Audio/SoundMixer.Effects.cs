/*
 * Plays the effect clips and at most one wanted loop by adding active voices into the mixer's
 * output block. Commands applied at the start of a block set clips, voices and loop state, and
 * MixVoices then advances the voices, so these fields need no locking.
 */
namespace Tessaroo.Desktop.Audio;

public sealed partial class SoundMixer
{
    private readonly short[]?[] clips;
    /// <summary>
    /// Slot s owns the voicesPerClip entries from s * voicesPerClip: with 3 per clip, slot 2 has
    /// voices 6 to 8.
    /// </summary>
    private readonly Voice[] voices;
    private readonly int voicesPerClip;

    // Plays started so far: a voice's stamp, so a full clip gives up the one started longest ago.
    private long plays;

    private bool looping;
    private int loopSlot;
    private float loopGain;
    /// <summary>
    /// Stays -1 while a wanted loop waits for its clip; AddClipNow then starts it.
    /// </summary>
    private int loopVoice = -1;

    private void AddClipNow(int slot, short[] samples)
    {
        clips[slot] = samples;
        if (looping && loopVoice < 0 && slot == loopSlot) loopVoice = Start(slot, loopGain);
    }

    private void PlayNow(int slot, float volume) => Start(slot, volume * EffectsGain * SampleScale);

    private void PlayLoopNow(int slot, float volume)
    {
        looping = (uint)slot < (uint)clips.Length;
        loopSlot = slot;
        loopGain = volume * EffectsGain * SampleScale;
        loopVoice = looping ? Start(slot, loopGain) : -1;
    }

    private void StopLoopNow()
    {
        looping = false;
        // The voice itself is left alone, so MixVoices ends it when its current pass runs out.
        loopVoice = -1;
    }

    /// <summary>Starts a clip on a free voice of its own, or on the one of them started longest ago; the voice's index, or -1.</summary>
    private int Start(int slot, float gain)
    {
        // The unsigned compare also rejects negative slots; refusing empty clips guarantees that
        // MixVoices advances on each turn.
        if ((uint)slot >= (uint)clips.Length || clips[slot] is not { Length: > 0 } clip) return -1;
        int first = slot * voicesPerClip, pick = first;
        for (int i = first; i < first + voicesPerClip; i++)
        {
            if (voices[i].Clip == null)
            {
                pick = i;
                break;
            }
            if (voices[i].Started < voices[pick].Started) pick = i;
        }
        voices[pick] = new Voice { Clip = clip, Gain = gain, Started = ++plays };
        return pick;
    }

    private void MixVoices(Span<float> output)
    {
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Clip is not { } clip) continue;
            int at = 0;
            while (at < output.Length)
            {
                // With 100 samples left and a 256-sample block, a loop takes 100, then 156 from
                // its top.
                int take = Math.Min(output.Length - at, clip.Length - voice.Position);
                var from = clip.AsSpan(voice.Position, take);
                var to = output.Slice(at, take);
                for (int i = 0; i < take; i++) to[i] += from[i] * voice.Gain;
                at += take;
                voice.Position += take;
                if (voice.Position < clip.Length) continue;
                if (v != loopVoice)
                {
                    voice = default;
                    break;
                }
                // The loop's next pass follows on the very next sample.
                voice.Position = 0;
                // A one-shot may have taken over the loop's voice with its own gain; the loop
                // resumes here at its own.
                voice.Gain = loopGain;
                voice.Started = ++plays;
            }
        }
    }

    private struct Voice
    {
        public short[]? Clip;
        public int Position;
        public float Gain;
        public long Started;
    }
}
