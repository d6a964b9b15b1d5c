using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI.RewardOffer;

/// <summary>
/// A classic game with the rotation aid unlocked and a scripted ad network, one cell short of a full
/// top row, ready to open the reward offer by each of its three roads: a big new record, a level-up
/// and a new fish.
/// </summary>
internal sealed class RewardFixture
{
    public static readonly AdInfo Rewarded = ScriptedAdNetwork.Ad(AdFormat.Rewarded);

    /// <summary>The score a continued game brings to the road of a reason, the stored best and the fish already collected.</summary>
    private static (int Score, int Best, int Fish) RoadOf(int reason) => reason switch
    {
        // A best of 4,000 passed on the way above 4,999: the banner hands over to the offer.
        Reward.ReasonBestScore => (4990, 4000, 12),
        // Fish 2 joins at 2,000 in a game past the best (none stored yet, so no banner).
        Reward.ReasonNewFish => (1990, 0, 1),
        _ => (0, 0, 12),
    };

    public RewardFixture(int level = 1, int rotations = 5, int reason = Reward.ReasonLevelUp)
    {
        Reason = reason;
        Game = TestGame.Playing(board: ["#########"], offer: [Shapes.Single, Shapes.Single], screenScore: true, ads: Network);
        Network.ReportInitialized();
        var (score, best, fish) = RoadOf(reason);
        var data = Game.Game.DataManager!;
        data.gameData.level = level;
        data.gameData.bestScore10x10 = best;
        data.gameData.gainedFishCount = fish;
        data.AddRotaionItemCount(rotations - data.GetRotationItemCount());
        Game.Play.UnlockRotationItem();
        Game.Play.RefreshRotationItemText();
        if (score > 0) Game.Screen.Score!.AddScore(score, false, 0, false, false, false);
        Game.RunUntil(() => !Game.Context.Effects.Any, 2, "the score display");
        Game.RunFor(0.3);
        Game.Sounds.Clear();
    }

    public ScriptedAdNetwork Network { get; } = new();

    public TestGame Game { get; }

    /// <summary>The road <see cref="Open"/> takes.</summary>
    public int Reason { get; }

    public Reward Screen => Assert.IsType<Reward>(Game.Stack.reward);

    public EffectFlags Effects => Game.Context.Effects;

    public EffectManager EffectManager => Assert.IsType<EffectManager>(Game.Context.Single<EffectManager>());

    /// <summary>Takes the fixture's road to the offer and waits until it has opened.</summary>
    public void Open()
    {
        if (Reason == Reward.ReasonLevelUp) EffectManager.PlayLevelup();
        else Game.Drag(0, (0, 9));
        WaitForOffer();
    }

    /// <summary>Runs until the offer is up and its opening animation has ended.</summary>
    public void WaitForOffer()
    {
        Game.RunUntil(() => Screen.ActiveSelf, 6, "the reward offer");
        Game.RunFor(0.3);
    }

    /// <summary>Taps the reward button with a video ready; the video has not ended yet.</summary>
    public void StartVideo()
    {
        Network.Ready.Add(AdFormat.Rewarded);
        Game.Sounds.Clear();
        Game.Tap(Screen.btnReward);
    }

    /// <summary>The started video is watched to its end.</summary>
    public void FinishVideo()
    {
        Network.Listener.OnAdReceivedReward(Rewarded);
        Network.Listener.OnAdHidden(Rewarded);
    }

    public int RotationItems => Game.RotationItems;
}
