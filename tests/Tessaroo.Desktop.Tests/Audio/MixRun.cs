using Tessaroo.Desktop.Audio;

namespace Tessaroo.Desktop.Tests.Audio;

/// <summary>Synthetic clips and a way to pull the mix as the audio thread does, block by block.</summary>
internal static class MixRun
{
    /// <summary>Mixes <paramref name="frames"/> frames in blocks of <paramref name="block"/> (an odd size, so clip ends and seams fall mid-block).</summary>
    public static float[] Pull(SoundMixer mixer, int frames, int block = 97)
    {
        var output = new float[frames];
        for (int at = 0; at < frames; at += block) mixer.Mix(output.AsSpan(at, Math.Min(block, frames - at)));
        return output;
    }

    public static short[] Constant(int length, short value) => Enumerable.Repeat(value, length).ToArray();

    /// <summary>A clip whose every sample tells where it is: <paramref name="step"/> times its index, plus <paramref name="offset"/>.</summary>
    public static short[] Ramp(int length, int step, int offset = 0) =>
        Enumerable.Range(0, length).Select(i => (short)(offset + (i * step))).ToArray();

    /// <summary>The level an effect sample is mixed at.</summary>
    public static float Effect(short sample, float volume) => sample / 32768f * volume * SoundMixer.EffectsGain;

    /// <summary>The ramp in after a music start: frame <paramref name="sinceStart"/> of it.</summary>
    public static float Declick(int sinceStart) => sinceStart >= SoundMixer.DeclickFrames ? 1 : (float)sinceStart / SoundMixer.DeclickFrames;

    /// <summary>Gives the music command named <paramref name="what"/> ("play", "pause", "resume" or "stop"; any other gives none).</summary>
    public static void MusicCommand(SoundMixer mixer, string what)
    {
        switch (what)
        {
            case "pause": mixer.PauseMusic(); break;
            case "resume": mixer.ResumeMusic(); break;
            case "stop": mixer.StopMusic(); break;
            case "play": mixer.PlayMusic(); break;
        }
    }
}
