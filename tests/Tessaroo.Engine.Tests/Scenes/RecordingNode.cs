/*
 * Gives the scene tests a node that logs its hooks, and helpers that create a seeded scene and
 * step it by whole frames. A test passes one list to several nodes to see their hooks in order,
 * and may attach actions to misbehave from inside a hook.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

/// <summary>A node that writes each life cycle hook it receives to a shared log as "name:hook".</summary>
internal class RecordingNode : Node
{
    private readonly List<string> log;

    public RecordingNode(string name, List<string> log)
        : base(name) => this.log = log;

    public Action? OnUpdateDo { get; set; }

    public Action? OnEnabledDo { get; set; }

    public Action? OnDisabledDo { get; set; }

    public int Updates { get; private set; }

    protected override void OnCreated() => log.Add($"{Name}:created");

    protected override void OnEnabled()
    {
        log.Add($"{Name}:enabled");
        // Runs after the log entry, so hooks set off by the action appear after the one that
        // caused them.
        OnEnabledDo?.Invoke();
    }

    protected override void OnStarted() => log.Add($"{Name}:started");

    protected override void OnUpdate()
    {
        Updates++;
        log.Add($"{Name}:update");
        OnUpdateDo?.Invoke();
    }

    protected override void OnDisabled()
    {
        log.Add($"{Name}:disabled");
        OnDisabledDo?.Invoke();
    }

    protected override void OnDestroyed() => log.Add($"{Name}:destroyed");
}

internal static class TestScenes
{
    /// <summary>
    /// Seconds in one step; tests turn times into frame counts with it, so 0.5 seconds is 30
    /// frames.
    /// </summary>
    public const double Frame = 1.0 / 60;

    public static Scene Create(int seed = 1) => new(new RandomSource(seed));

    /// <summary>Runs <paramref name="frames"/> whole frames at 60 fps.</summary>
    public static void Run(this Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(Frame);
    }
}
