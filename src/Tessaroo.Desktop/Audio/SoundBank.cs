using System.Collections.Concurrent;
using System.Diagnostics;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// Makes every sound of the game by synthesis, off the main thread: the effects first (they are
/// short), then the music loop. Finished clips wait in a queue that the frame loop drains.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentQueue<PcmClip> ready = new();
    private bool finished;
    private bool effectsFinished;

    /// <summary>True when <paramref name="name"/> has an effect recipe.</summary>
    public static bool HasRecipe(string name) => SynthEffects.Recipes.ContainsKey(name);

    /// <summary>Milliseconds the background synthesis took, once it has finished.</summary>
    public double SynthesisMilliseconds { get; private set; } = -1;

    public bool IsFinished
    {
        get => Volatile.Read(ref finished);
        private set => Volatile.Write(ref finished, value);
    }

    /// <summary>Whether every effect has been made (the music may still be to come).</summary>
    public bool EffectsFinished
    {
        get => Volatile.Read(ref effectsFinished);
        private set => Volatile.Write(ref effectsFinished, value);
    }

    /// <summary>Whether every finished clip has been taken.</summary>
    public bool IsEmpty => ready.IsEmpty;

    /// <summary>
    /// Makes one effect clip by name; null when the name has no recipe. Clips made one after another can
    /// share a <paramref name="scratch"/>, so their mixes take no memory of their own.
    /// </summary>
    public static PcmClip? MakeEffect(string name, SynthScratch? scratch = null) =>
        SynthEffects.Recipes.TryGetValue(name, out var recipe)
            ? new PcmClip(name, Synth.Finish(recipe(scratch ?? new SynthScratch())), SynthBuffer.Rate)
            : null;

    /// <summary>Makes the music loop.</summary>
    public static PcmClip MakeMusic() => new(SndIds.bgm, SynthMusic.Render(), SynthMusic.SampleRate);

    /// <summary>
    /// Starts the synthesis on background tasks (effects on one, the music on another) and returns at once;
    /// the music waits for <paramref name="musicAfter"/> when given: its buffers are the largest part of the
    /// start's memory, and made later they do not add to what the start holds at its busiest.
    /// </summary>
    public Task StartAsync(Task? musicAfter = null)
    {
        var watch = Stopwatch.StartNew();
        var effects = Task.Run(() =>
        {
            // Every effect is mixed in the same float buffer, the longest one's size, in turn: the start
            // then holds one mix at a time instead of leaving them all to the collector.
            var scratch = new SynthScratch();
            foreach (var name in SndIds.All)
            {
                var clip = MakeEffect(name, scratch);
                if (clip != null) ready.Enqueue(clip);
            }
            EffectsMilliseconds = watch.Elapsed.TotalMilliseconds;
            EffectsFinished = true;
        });
        var music = (musicAfter ?? Task.CompletedTask).ContinueWith(
            _ =>
            {
                ready.Enqueue(MakeMusic());
                MusicMilliseconds = watch.Elapsed.TotalMilliseconds;
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return Task.WhenAll(effects, music).ContinueWith(
            _ =>
            {
                SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
                IsFinished = true;
            },
            TaskScheduler.Default);
    }

    /// <summary>Milliseconds until every effect was ready.</summary>
    public double EffectsMilliseconds { get; private set; } = -1;

    /// <summary>Milliseconds until the music loop was ready.</summary>
    public double MusicMilliseconds { get; private set; } = -1;

    /// <summary>Takes the next finished clip, if any.</summary>
    public bool TryTake(out PcmClip clip) => ready.TryDequeue(out clip!);
}
