namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>The build of every fish kind, so each reads at a glance: puffers round, darters long, porcupines spiny, the sailfish with its sail and spear, the starfish a star.</summary>
public static class FishBuilds
{
    /// <summary>Entry i is fish type i + 1.</summary>
    public static readonly IReadOnlyList<FishBuild> All =
    [
        // 1 Sunny puffer: round, a little fan tail, paddling fins
        new(1, 34, 31, FishTail.Fan, 20, 18, FishFin.Small, 9, FishFin.Small, 7, 16, swimHz: 1.6f, tailSwing: 16),
        // 2 Ruby spotfin: a tall spotted flag on its back
        new(2, 37, 26, FishTail.Fan, 26, 24, FishFin.Tall, 28, FishFin.Small, 12, 19, swimHz: 1.8f, tailSwing: 20),
        // 3 Violet porcupine: round and spiny, a pointed tail
        new(3, 31, 29, FishTail.Point, 22, 17, FishFin.Small, 8, FishFin.Small, 6, 15, spikes: 11, swimHz: 1.5f, tailSwing: 15),
        // 4 Bumblebee fish: banded, a rounded tail
        new(4, 35, 28, FishTail.Round, 22, 20, FishFin.Round, 12, FishFin.Round, 10, 16, swimHz: 1.7f, tailSwing: 18),
        // 5 Sky darter: slim and quick
        new(5, 45, 17, FishTail.Fork, 30, 24, FishFin.Small, 13, FishFin.Small, 9, 15, swimHz: 2.7f, tailSwing: 22),
        // 6 Jade stripe: long, a ridge along the back
        new(6, 42, 21, FishTail.Fork, 28, 24, FishFin.Long, 12, FishFin.Long, 9, 17, swimHz: 2.2f, tailSwing: 20),
        // 7 Coral dancer: a short body in a great flowing veil
        new(7, 30, 23, FishTail.Veil, 44, 34, FishFin.Tall, 30, FishFin.Flowing, 26, 18, swimHz: 1.2f, tailSwing: 26),
        // 8 Mint porcupine: a plump puff ball with short spines
        new(8, 33, 32, FishTail.Fan, 18, 17, FishFin.Small, 7, FishFin.Small, 6, 16, spikes: 7, swimHz: 1.4f, tailSwing: 14),
        // 9 Blue comet: a trail of streamers behind it
        new(9, 38, 21, FishTail.Streamer, 50, 26, FishFin.Small, 14, FishFin.Small, 9, 17, swimHz: 2.4f, tailSwing: 18),
        // 10 Clownfish: rounded fins with dark edges
        new(10, 37, 25, FishTail.Round, 22, 21, FishFin.Round, 17, FishFin.Round, 12, 18, swimHz: 2.0f, tailSwing: 20),
        // 11 Rose crown: a crown on its head
        new(11, 33, 29, FishTail.Fan, 24, 22, FishFin.Tall, 18, FishFin.Small, 10, 17, crest: 20, swimHz: 1.7f, tailSwing: 18),
        // 12 Silver arrow: the slimmest, a pointed nose
        new(12, 47, 14, FishTail.Fork, 30, 22, FishFin.Small, 11, FishFin.Small, 8, 14, bill: 9, swimHz: 2.9f, tailSwing: 22),
        // 13 Golden sailfish: a great sail and a spear
        new(13, 40, 18, FishTail.Fork, 30, 27, FishFin.Sail, 40, FishFin.Small, 10, 16, bill: 30, swimHz: 2.1f, tailSwing: 20),
        // 14 Lucky starfish
        new(14, 0, 0, FishTail.Point, 0, 0, FishFin.Small, 0, FishFin.Small, 0, 0, swimHz: 0.8f, tailSwing: 10, star: true),
    ];

    /// <summary>The build of <paramref name="fishType"/> (1 … 14); outside that, fish 1's.</summary>
    public static FishBuild Of(int fishType) => fishType >= 1 && fishType <= All.Count ? All[fishType - 1] : All[0];
}
