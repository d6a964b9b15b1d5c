using System.Collections.Concurrent;
using System.Diagnostics;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// Makes every sound of the game by synthesis, off the main thread: the effects first (they are
/// short), then the music, made as it plays, with its loudness worked out. Finished clips wait in a
/// queue that the frame loop drains, the music on its own.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentQueue<PcmClip> ready = new();
    private MusicStream? music;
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

    /// <summary>Whether every finished clip and the music have been taken.</summary>
    public bool IsEmpty => ready.IsEmpty && Volatile.Read(ref music) == null;

    /// <summary>
    /// Makes one effect clip by name; null when the name has no recipe. Clips made one after another can
    /// share a <paramref name="scratch"/>, so their mixes take no memory of their own.
    /// </summary>
    public static PcmClip? MakeEffect(string name, SynthScratch? scratch = null) =>
        SynthEffects.Recipes.TryGetValue(name, out var recipe)
            ? new PcmClip(name, Synth.Finish(recipe(scratch ?? new SynthScratch())), SynthBuffer.Rate)
            : null;

    /// <summary>Makes the music, to be played as it is made.</summary>
    public static MusicStream MakeMusic() => MusicStream.Make();

    /// <summary>
    /// Starts the synthesis on background tasks (effects on one, the music on another) and returns at once;
    /// the music waits for <paramref name="musicAfter"/> when given: working out its loudness takes a pass
    /// over the whole loop, which is better kept off the start's busiest moment.
    /// </summary>
    public Task StartAsync(Task? musicAfter = null)
    {
        var watch = Stopwatch.StartNew();
        var effects = Task.Run(() =>
        {
            // Every effect is mixed in the same float buffer in turn, made at once for two seconds (the
            // longest is under 1.8 s): the start then holds one mix instead of leaving them all to the collector.
            var scratch = new SynthScratch(2 * SynthBuffer.Rate);
            foreach (var name in SndIds.All)
            {
                var clip = MakeEffect(name, scratch);
                if (clip != null) ready.Enqueue(clip);
            }
            EffectsMilliseconds = watch.Elapsed.TotalMilliseconds;
            EffectsFinished = true;
        });
        var making = (musicAfter ?? Task.CompletedTask).ContinueWith(
            _ =>
            {
                Volatile.Write(ref music, MakeMusic());
                MusicMilliseconds = watch.Elapsed.TotalMilliseconds;
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return Task.WhenAll(effects, making).ContinueWith(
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

    /// <summary>Takes the music once it has been made; it is there to take once.</summary>
    public bool TryTakeMusic(out MusicStream made)
    {
        made = Interlocked.Exchange(ref music, null)!;
        return made != null;
    }
}
