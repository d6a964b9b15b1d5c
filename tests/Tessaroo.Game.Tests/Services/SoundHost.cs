using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services;

/// <summary>A headless game with recording sound and vibration outputs, driven frame by frame.</summary>
internal sealed class SoundHost
{
    public SoundHost(MemoryStore? store = null, double step = 1.0 / 60, Action<GameContext>? beforeStart = null)
    {
        Store = store ?? new MemoryStore();
        Step = step;
        Game = new TessarooGame(new GameOptions
        {
            Store = Store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 1,
            Audio = Audio,
            Vibration = Vibration,
        });
        beforeStart?.Invoke(Game.Context);
        // Only the managers: the sound tests hear nothing of a play screen.
        Game.StartManagers();
    }

    public MemoryStore Store { get; }

    public double Step { get; }

    public TessarooGame Game { get; }

    public RecordingAudioOutput Audio { get; } = new();

    public RecordingVibrationOutput Vibration { get; } = new();

    public AudioManager Sound => Game.Context.Audio ?? throw new InvalidOperationException("no audio manager");

    public VibrationManager Vibes => Game.Context.Vibration ?? throw new InvalidOperationException("no vibration manager");

    public double Time => Game.Scene.Clock.Time;

    public void Frame() => Game.Scene.Step(Step);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds)
    {
        double end = Time + seconds - 1e-9;
        while (Time < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; fails with <paramref name="what"/> after 10 s of game time.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        double limit = Time + 10;
        while (!condition())
        {
            if (Time > limit) throw new Xunit.Sdk.XunitException($"gave up after 10 s waiting for {what}");
            Frame();
        }
    }

    public static MemoryStore StoreWith(int sound = 1, int music = 1, int vibration = 1)
    {
        var s = new MemoryStore();
        s.SetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, sound);
        s.SetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, music);
        s.SetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, vibration);
        return s;
    }
}
