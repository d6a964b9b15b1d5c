using System.Numerics;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    // The screen wires its own parts once it is in its game: the shape supply, the score keeper, the
    // record banner and the combo notice.
    protected override void OnCreated()
    {
        var game = Scene?.Services.Get<TessarooGame>();
        if (game == null) return;
        game.StartManagers();
        Spawner.CatalogSource = () => game.Catalog;
        Spawner.UseLists(game.ShapeLists);
        Spawner.Store = game.Store;
        Spawner.SetMusicPitch = game.Context.Sound.SetMusicPitch;
        Play.Store = game.Store;
        AttachScoring(game, sessions);
        AttachLevelGauge(game);
    }

    /// <summary>The level gauge of the endless boards, fed by the score keeper; only with a level table.</summary>
    public LevelGauge? LevelGauge { get; private set; }

    private void AttachLevelGauge(TessarooGame game)
    {
        if (game.Context.Levels?.levelTable == null || Score is not { } score) return;
        var gauge = TopPanel.AddChild(new LevelGauge(this) { LocalPosition = LevelGaugeAt, ScoreSource = () => score.Score });
        gauge.itemMoving = EffectLayer.AddChild(new ItemMoving(Play));
        score.levelGauge = gauge;
        LevelGauge = gauge;
    }

    private void AttachScoring(TessarooGame game, ISessionStore sessionStore)
    {
        var sound = game.Context.Sound;
        // The counts are written into the labels' own buffers, made now rather than in the turn of a first change.
        ScoreLabel.ReserveText(ScoreManager.ScoreChars);
        BestScoreLabel.ReserveText(ScoreManager.ScoreChars);
        var score = AddChild(new ScoreManager(game.Store, () => sessionStore.gameMode)
        {
            txtScore = ScoreLabel,
            txtBestScore = BestScoreLabel,
            EffectLayer = EffectLayer,
            PlaySound = sound.Play,
            CreateShapeBlockProbabilityList = Spawner.CreateShapeBlockProbabilityList,
            PosOfLastPlacedShape = () => Play.posOflastPlacedShape,
            ShowMode8x8Notice = ShowMode8x8Notice,
            ScoreAnimatorPool = new PooledScoreAnimators(game.Pools!),
            RecordBreaking = Play,
        });
        var banner = EffectLayer.AddChild(new RecordBanner { LocalPosition = new Vector3(0, 300, 0) });
        banner.recordBreaking.Size = new Vector2(480, 140);
        Play.UseRecordBanner(banner, sound.Play);
        AttachRewardOffer(banner, game.Stack);
        Generator.AddRestoredScore = stored => score.AddScore(stored, false, 0, false, false, false);
        Score = score;
        Play.Score = score;
        AttachNewFish(score);
        Spawner.ScoreSource = () => score.Score;
        score.TierThresholds = [Spawner.changeScore1, Spawner.changeScore2, Spawner.changeScore3, Spawner.changeScore4, Spawner.changeScore5];
        EffectLayer.AddChild(new ComboNotice { LocalPosition = new Vector3(0, 160, 0) });
    }
}
