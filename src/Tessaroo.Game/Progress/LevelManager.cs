using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>
/// Holds the progression data: the fish list (which fish the gauge's fish box sends and when a fish
/// joins the collection). Single global instance; the first one created wins.
/// </summary>
public sealed partial class LevelManager : Node
{
    public LevelManager(FishList fishList)
        : base(nameof(LevelManager)) => this.fishList = fishList;


    /// <summary>The shipped fish list.</summary>
    public FishList fishList { get; set; }

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>The fish of the gauge's fish box for <paramref name="score"/> (the stored "fishSettingScore"): the first window that holds it, else LINE_6.</summary>
    public FISH_TYPE GetFishType(int score) => fishList.GetFishType(score);

    /// <summary>Whether <paramref name="score"/> has reached the unlock score of <paramref name="fishtype"/>.</summary>
    public bool IsGetFishTypeScore(FISH_TYPE fishtype, int score) => fishList.IsGetFishTypeScore(fishtype, score);
}
