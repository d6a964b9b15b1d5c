using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>Aid counts and progress queries.</summary>
public sealed partial class GameDataManager
{
    private ItemData Items => gameData.itemData ??= new ItemData();

    public int GetUndoItemCount() => Items.undoItemCount;

    public int GetRotationItemCount() => Items.rotaionItemCount;

    public int GetKeepKeyItemCount() => Items.keepKeyItemCount;

    /// <summary>Adds to the undo count (negative allowed); never below 0. Does not save.</summary>
    public int AddUndoItemCount(int nCount) => Items.undoItemCount = RecordNumbers.Add(Items.undoItemCount, nCount);

    public int AddRotaionItemCount(int nCount) => Items.rotaionItemCount = RecordNumbers.Add(Items.rotaionItemCount, nCount);

    public int AddKeepKeyItemCount(int nCount) => Items.keepKeyItemCount = RecordNumbers.Add(Items.keepKeyItemCount, nCount);

    /// <summary>The best score of the board of <paramref name="mode"/>.</summary>
    public int Score(Mode mode) => mode switch
    {
        Mode.ClassicMode => gameData.bestScore10x10,
        Mode.Tile8x8Mode => gameData.bestScore8x8,
        _ => 0,
    };

    /// <summary>The next fish kind to gain, or NONE once twelve are gained.</summary>
    public FISH_TYPE NextGainedFish() => gameData.gainedFishCount < 12 ? (FISH_TYPE)(gameData.gainedFishCount + 1) : FISH_TYPE.NONE;

    /// <summary>Whether the rating prompt may show after this many new-best games.</summary>
    public bool CanStoreRateShow() =>
        !gameData.isStoreRateClicked && gameData.bestScoreCount is 3 or 6 or 10 or 20 or 30;
}
