/*
 * Follows the first-game help from its appearance to its removal, reading the hosted game's screen
 * tree, stored settings and sounds. Passing help: true to TestGame.Playing gives a game with the
 * help already up, and leaving it out gives one where it stays away. The last test starts from
 * TestGame.Classic instead, because it needs the moments before the board is revealed.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Play;

public class HelpTests
{
    [Fact]
    public void The_first_game_shows_a_hand_dragging_a_shape_onto_the_board()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single], help: true);
        var help = Assert.IsType<HelpClassicScreen>(game.Screen.FindChild("Help-Classic"));

        Assert.True(game.Play.isHelpOnScreen);
        Assert.True(help.ActiveInHierarchy);
        Assert.Same(help, game.Screen.Children[^1]);
        // The touch that ends the help has to land on the slot, so the help must let the pointer
        // through.
        Assert.False(help.BlocksPointer);
        Assert.Equal("ui/hand", help.Hand.Sprite);
        var start = help.Hand.LocalPosition;
        game.RunFor(0.6);
        Assert.NotEqual(start, help.Hand.LocalPosition);
        Assert.True(game.Scene.Tweens.IsTweening(help.Hand));
    }

    [Fact]
    public void The_first_touch_on_a_slot_removes_the_help_for_good()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single], help: true);
        game.Press(0);

        Assert.Null(game.Screen.FindChild("Help-Classic"));
        Assert.Null(game.Screen.FindChild(nameof(InGameHelp)));
        Assert.False(game.Play.isHelpOnScreen);
        Assert.Equal(1, game.Store.GetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN));
        Assert.Equal("blockchoose", game.Sounds[^1]);
    }

    [Fact]
    public void A_player_who_has_seen_the_help_does_not_see_it_again()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        Assert.Null(game.Screen.FindChild("Help-Classic"));
        Assert.False(game.Play.isHelpOnScreen);
    }

    [Fact]
    public void The_help_waits_for_the_board_to_appear()
    {
        var game = TestGame.Classic();
        game.Step();
        Assert.Null(game.Screen.FindChild("Help-Classic"));
        game.RunUntilRevealed();
        game.Step();
        // With exactMatch: false a class derived from Node passes, as HelpClassicScreen does; an
        // exact check would fail on it.
        Assert.IsType<Node>(game.Screen.FindChild("Help-Classic"), exactMatch: false);
    }
}
