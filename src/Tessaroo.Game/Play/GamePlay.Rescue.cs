using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Play;

/// <summary>
/// The rescue of a board with no move left: offered once per game for a watched video, it flashes the
/// board, shows the rescue bomb and blasts the 24 cells around the board's centre, then play goes on.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds the rescue bomb stays at full size before it shrinks.</summary>
    public const float RescueItemHoldSeconds = 0.5f;

    /// <summary>Seconds the rescue bomb takes to shrink away.</summary>
    public const float RescueItemShrinkSeconds = 0.5f;

    /// <summary>The scale the rescue bomb is shown at.</summary>
    public const float RescueItemScale = 3;


    /// <summary>Rescues allowed per game; a negative value means no limit.</summary>
    public int MaxAllowedRescuePerGame = 1;

    /// <summary>The rescue bomb shown before the blast.</summary>
    public Node? trRescueItem;

    /// <summary>The play screen's interface: the rescue offer and the game-over hand-over.</summary>
    public PlayScreen? gamePlayUI;

    /// <summary>A rescue is being carried out: from the watched video to the end of the blast.</summary>
    public bool isRescueRunning;


    private void ShowRescue()
    {
        if (gamePlayUI != null) gamePlayUI.ShowRescue();
        else StartGameOverGrayscale();
    }

    /// <summary>The rescue video was watched to its end: one rescue more is taken, the board flashes and is blasted.</summary>
    public void OnRescueDone()
    {
        if (isRescueRunning) return;
        TotalRescueDone++;
        isRescueRunning = true;
        StartRoutine(BlockGrayscale(false));
    }

    /// <summary>The rescue was declined: the board greys and the game ends.</summary>
    public void OnRescueDiscarded() => StartGameOverGrayscale();

    /// <summary>Shows the rescue bomb at three times its size; after 0.5 s it shrinks away in 0.5 s and the blast follows.</summary>
    public void ExecuteRescue()
    {
        var item = trRescueItem;
        if (item == null || Scene == null)
        {
            RescueBlast();
            return;
        }
        item.SetActive(true);
        item.SetAsLastSibling();
        item.LocalScale = new Vector3(RescueItemScale, RescueItemScale, 1);
        Scene.Tweens.Kill(item);
        item.ScaleTo(0, RescueItemShrinkSeconds).SetEase(Ease.InBack).SetDelay(RescueItemHoldSeconds).OnComplete(RescueBlast);
    }

    // The four quarter diamonds around the centre block, the shake, the sound and the blast effect.
    private void RescueBlast()
    {
        trRescueItem?.SetActive(false);
        var context = Ctx;
        int rows = Generator.TotalRows, columns = Generator.TotalColumns;
        var (m, n) = RescueArea.Centre(rows, columns);
        if (GetBlock(m, n) is { } centre) StartRoutine(ShakeRhombusBlock(centre, -1));
        foreach (var quarter in RescueArea.Quarters(rows, columns))
        {
            if (GetBlock(quarter.Row, quarter.Col) is { } start)
                StartRoutine(BreakQuarterBlock(start, RescueArea.Radius, quarter.MinX, quarter.MaxX, quarter.MinY, quarter.MaxY));
        }
        context.Sound.Play(SndIds.bomb);
        context.Sound.Vibration(1);
        ShakeUI();
        if (GetBlock(m + 1, n) is { } corner) ShowExplosinEffect(corner, Core.FISH_TYPE.MAX);
        StartRoutine(EndExecuteRescue());
    }

    /// <summary>
    /// Timed sequence: once every clearing and item firing has ended, the offer is dealt and checked again
    /// and the game recorded; touches come back and the music resumes, unless the check found the board
    /// still blocked and the next end has begun.
    /// </summary>
    public IEnumerator<Wait?> EndExecuteRescue()
    {
        var context = Ctx;
        yield return context.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        isRescueRunning = false;
        noMoveLeft = false;
        Spawner?.FillShapeContainer();
        SetCurrSessionData();
        if (noMoveLeft) yield break;
        context.Input?.EnableTouch();
        context.Sound.ResumeMusic();
    }
}
