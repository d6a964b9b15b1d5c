/*
 * Drives the app from its intro with a scripted ad network, so each test decides when the network
 * reports and whether an interstitial is ready. One test steps the clock around the later of two
 * moments, the end of the first second and the report. The other plays and shuts down a game on a
 * store, then starts the app again on that store and begins a new game over it.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;

namespace Tessaroo.Game.Tests.UI;

/// <summary>How advertising takes part in the start of the app and in starting games.</summary>
public sealed class AppStartAdsTests
{
    [Theory]
    [InlineData(0.2)]
    [InlineData(2.5)]
    public void The_intro_ends_after_a_second_and_not_before_advertising_has_reported(double report)
    {
        var network = new ScriptedAdNetwork();
        var game = TestGame.AtIntro(ads: network);
        game.Step();
        Assert.False(game.Context.isTouchAvailable);
        // Runs are given as a target minus game.Time, since time counts from the start of the app.
        // A report at 2.5 stops here at 2.45, well past the first second, and the intro must still
        // hold.
        game.RunFor(report - 0.05 - game.Time);
        Assert.Equal("", game.Top);
        game.RunFor(report - game.Time);
        network.ReportInitialized();
        if (game.Time < 0.95) game.RunFor(0.95 - game.Time);
        if (report < 1) Assert.Equal("", game.Top);
        // The later moment decides: a report at 0.2 gives home by 1.05, one at 2.5 gives home by
        // 2.55.
        game.RunFor(Math.Max(1, report) + 0.05 - game.Time);
        Assert.Equal("HomePanel", game.Top);
        Assert.True(game.Game.Context.Single<Game.UI.Screens.GameController>()!.AnalyticsStarted);
        game.RunFor(0.6); // the page slides in
        Assert.True(game.Context.isTouchAvailable);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_new_game_over_a_stored_one_shows_a_ready_interstitial_and_starts_at_once_when_none_is_ready(bool ready, int shown)
    {
        var store = new MemoryStore();
        var first = TestGame.AtHome(store);
        first.TapButton(first.Home.newGameBtn[0]);
        first.RunUntilSettled();
        first.Drag(0, (0, 0));
        first.RunUntilSettled();
        first.Game.Shutdown();

        var network = new ScriptedAdNetwork();
        var game = TestGame.AtIntro(store, network);
        game.Step();
        network.ReportInitialized();
        game.RunFor(3);
        if (ready) network.Ready.Add(AdFormat.Interstitial);
        game.TapButton(game.Home.newGameBtn[0]);

        Assert.Equal(shown, network.Calls.Count(c => c == "show Interstitial"));
        Assert.Equal(Game.UI.Screens.StackManager.GamePlayName, game.Top);
        game.RunUntilSettled();
        Assert.Equal(0, game.Screen.Score!.Score);
    }
}
