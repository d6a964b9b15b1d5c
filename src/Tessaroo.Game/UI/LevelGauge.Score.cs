using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.UI;

/// <summary>Experience coming in: the box it reaches, the level-up, and the bar's slide.</summary>
public sealed partial class LevelGauge
{
    /// <summary>
    /// Adds <paramref name="score"/> experience and runs the check; unless <paramref name="doDirect"/>,
    /// the bar then slides to the experience as it stands after the check (after a level-up, the new level's).
    /// </summary>
    public void AddScore(int score, bool doDirect)
    {
        if (score <= 0 && doDirect) return;
        if (!initialised) InitGauge();
        CurrentExp = RecordNumbers.Add(CurrentExp, Math.Max(0, score));
        if (doDirect) return;
        StopSlide();
        MoveGauge(GetGaugePositionX(CurrentExp));
    }

    /// <summary>
    /// One step after an experience change: the level-up when every box is open and the goal is reached,
    /// otherwise the next box when its mark is reached, otherwise nothing.
    /// </summary>
    public void CheckScore()
    {
        var context = this.Context();
        if (context?.Data is not { } data || curlevelData is not { } level) return;
        var record = data.gameData;
        if (nextRewardIndex == LevelData.BoxCount && record.exp >= level.goal)
        {
            LevelUp(context, data, level);
            return;
        }
        if (nextRewardIndex >= LevelData.BoxCount || record.exp < level.score[nextRewardIndex]) return;
        int index = nextRewardIndex;
        switch (level.item[index])
        {
            case REWARD_ITEM_TYPE.UNDO:
                if (record.isUndoItemLocked)
                {
                    Items[index].SetActive(false);
                    screen.ShowUndoGuide();
                }
                else
                {
                    RewardUndo(index);
                }
                break;
            case REWARD_ITEM_TYPE.ROTATION:
                if (record.isRotationItemLocked)
                {
                    Items[index].SetActive(false);
                    screen.ShowRotationGuide();
                }
                else
                {
                    RewardRotation(index);
                }
                break;
            case REWARD_ITEM_TYPE.KEEP:
                if (record.isKeepLocked)
                {
                    Items[index].SetActive(false);
                    screen.ShowKeepGuide();
                }
                else
                {
                    RewardKeep(index);
                }
                break;
            case REWARD_ITEM_TYPE.FISH:
                RewardFish();
                break;
        }
        nextRewardIndex = index + 1;
    }

    private void LevelUp(GameContext context, GameDataManager data, LevelData level)
    {
        var record = data.gameData;
        int max = context.Levels?.GetMaxLevel() ?? record.level;
        if (record.level < max) record.level++;
        ShowLevel();
        // The last level repeats: its goal starts it over from nothing.
        record.exp = record.level < max ? record.exp - level.goal : 0;
        data.SetFishingSettingScore(ScoreSource());
        InitGauge();
        data.SaveGameDataWithTurn();
        context.Single<EffectManager>()?.PlayLevelup();
    }
}
