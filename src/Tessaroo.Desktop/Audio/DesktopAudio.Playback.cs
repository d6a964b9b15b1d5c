using Raylib_cs;

namespace Tessaroo.Desktop.Audio;

public sealed partial class DesktopAudio
{
    /// <summary>Headroom for effects: each clip peaks at −1 dBFS, so overlapping ones are mixed 6 dB down.</summary>
    public const float EffectsGain = 0.5f;

    public bool IsMusicPlaying => musicState == MusicState.Playing;

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (musicLoaded) Raylib.SetMusicVolume(music, musicVolume);
        }
    }

    public float MusicPitch
    {
        get => musicPitch;
        set
        {
            musicPitch = value;
            if (musicLoaded) Raylib.SetMusicPitch(music, musicPitch);
        }
    }

    public void PlayEffect(string clip, float volume)
    {
        if (!HasDevice || !TryVoices(clip, out var voices)) return;
        voices.Play(volume * EffectsGain);
    }

    public void PlayEffectLoop(string clip, float volume)
    {
        if (!HasDevice) return;
        loopClip = clip;
        loopVolume = volume * EffectsGain;
        StartLoopPass();
    }

    public void StopEffectLoop() => loopClip = null;

    public void PlayMusic()
    {
        var was = musicState;
        musicState = MusicState.Playing;
        if (!musicLoaded) return;
        Rewind(was);
        MusicDeclick.Arm();
        Raylib.PlayMusicStream(music);
    }

    public void PauseMusic()
    {
        if (musicState != MusicState.Playing) return;
        musicState = MusicState.Paused;
        if (musicLoaded) Raylib.PauseMusicStream(music);
    }

    public void ResumeMusic()
    {
        var was = musicState;
        musicState = MusicState.Playing;
        if (!musicLoaded || was == MusicState.Playing) return;
        MusicDeclick.Arm();
        if (was == MusicState.Paused) Raylib.ResumeMusicStream(music);
        else Raylib.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        var was = musicState;
        musicState = MusicState.Stopped;
        if (musicLoaded) Rewind(was);
    }

    // raylib empties the stream's queued buffers only when it stops a stream that plays; a paused one
    // would keep the old position's audio in front of the rewound track, so it is resumed first.
    private void Rewind(MusicState was)
    {
        if (was == MusicState.Paused) Raylib.ResumeMusicStream(music);
        Raylib.StopMusicStream(music);
    }

    private void StartLoopPass()
    {
        // A clip that is still being made starts looping as soon as it arrives.
        if (loopClip == null || !effects.TryGetValue(loopClip, out var voices)) return;
        loopVoice = voices.Play(loopVolume);
    }

    private bool TryVoices(string clip, out Voices voices)
    {
        if (effects.TryGetValue(clip, out voices!)) return true;
        if (notReadyReported.Add(clip)) log.Debug($"audio: \"{clip}\" is not ready yet, not played");
        return false;
    }

    /// <summary>One clip and its aliases: a play takes a free voice, or the one started longest ago.</summary>
    private sealed class Voices
    {
        private readonly Sound[] voices;
        private int next;

        private Voices(Sound[] voices) => this.voices = voices;

        public static unsafe Voices Load(PcmClip clip)
        {
            Sound source;
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }
            var all = new Sound[VoicesPerClip];
            all[0] = source;
            for (int i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(source);
            return new Voices(all);
        }

        public Sound Play(float volume)
        {
            int pick = -1;
            for (int i = 0; i < voices.Length && pick < 0; i++)
            {
                int k = (next + i) % voices.Length;
                if (!Raylib.IsSoundPlaying(voices[k])) pick = k;
            }
            if (pick < 0) pick = next;
            next = (pick + 1) % voices.Length;
            var v = voices[pick];
            Raylib.StopSound(v);
            Raylib.SetSoundVolume(v, volume);
            Raylib.PlaySound(v);
            return v;
        }

        public void Unload()
        {
            for (int i = voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }
}
