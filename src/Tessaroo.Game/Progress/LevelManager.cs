using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>
/// Holds the progression data: the level table (goals, box marks and box contents of every player
/// level) and the fish list (which fish the gauge's fish box sends and when a fish joins the
/// collection). Single global instance; the first one created wins.
/// </summary>
public sealed partial class LevelManager : Node
{
    /// <param name="fishList">The shipped fish list.</param>
    /// <param name="levelTable">The shipped level table; none leaves the endless boards without a level gauge.</param>
    public LevelManager(FishList fishList, LevelDataJson? levelTable = null)
        : base(nameof(LevelManager))
    {
        this.fishList = fishList;
        this.levelTable = levelTable;
    }

    /// <summary>The level table, when one was loaded.</summary>
    public LevelDataJson? levelTable { get; }

    /// <summary>The entry of player level <paramref name="level"/>; none below 1, above 100 or past the table's end.</summary>
    public LevelData? GetLevelData(int level) => levelTable?.GetLevelData(level);

    /// <summary>The highest player level: the number of table entries (0 without a table).</summary>
    public int GetMaxLevel() => levelTable?.GetMaxLevel() ?? 0;

    /// <summary>The shipped fish list.</summary>
    public FishList fishList { get; set; }

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>The fish of the gauge's fish box for <paramref name="score"/> (the stored "fishSettingScore"): the first window that holds it, else LINE_6.</summary>
    public FISH_TYPE GetFishType(int score) => fishList.GetFishType(score);

    /// <summary>Whether <paramref name="score"/> has reached the unlock score of <paramref name="fishtype"/>.</summary>
    public bool IsGetFishTypeScore(FISH_TYPE fishtype, int score) => fishList.IsGetFishTypeScore(fishtype, score);
}
