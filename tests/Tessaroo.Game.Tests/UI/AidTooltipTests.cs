using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.UI;

/// <summary>
/// The notes that name the aids and their keys while the mouse rests on the rotation button, the keep
/// slot and the undo button: when they show, what they say, where they are drawn, and when they go.
/// </summary>
public class AidTooltipTests
{
    // Every character 15 units wide, so the notes' sizes and places can be worked out here.
    private const float CharWidth = 15;

    private readonly TestGame game;

    public AidTooltipTests()
    {
        game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Bar3, Shapes.Single], undos: 3);
        game.Context.MeasureTextWidth = label => label.Text.Length * CharWidth;
        game.RunFor(0.3);
    }

    private (AidTooltip Tip, Node Control) Aid(string aid) => aid switch
    {
        "rotation" => (game.Screen.RotationTooltip, game.RotationButton),
        "keep" => (game.Screen.KeepTooltip, game.KeepSlot),
        _ => (game.Screen.UndoTooltip, game.Screen.UndoButton.button),
    };

    private static bool Shown(AidTooltip tip) => tip.Panel.ActiveInHierarchy && tip.Caption.ActiveInHierarchy && tip.KeyLetter.ActiveInHierarchy;

    private void HoverUntilShown(string aid)
    {
        var (tip, control) = Aid(aid);
        game.Hover(control);
        game.RunFor(AidTooltip.Delay + 0.05);
        Assert.True(Shown(tip));
    }

    public static TheoryData<string, string, string, float, float> Notes => new()
    {
        // The rotation button (x −262) would put a 190 wide note past the left edge: it is moved in to 8 from it.
        // Its note stands 8 above the button's top (−312 + 36).
        { "rotation", "Rotation", "R", -360 + 8 + 95, -312 + 36 + 8 + 24 },
        // The keep slot's note hangs 8 below its key badge (slot −432, badge bottom 79 below), centred on the slot.
        { "keep", "Keep", "K", -262, -432 - 79 - 8 - 24 },
        // The undo button (x 300) would put a 130 wide note past the right edge: it is moved in to 8 from it.
        { "undo", "Undo", "U", 360 - 8 - 65, -300 + 34 + 8 + 24 },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void Resting_on_an_aid_shows_its_name_and_key_after_half_a_second_sized_to_the_words_and_inside_the_canvas(
        string aid, string words, string key, float x, float y)
    {
        var (tip, control) = Aid(aid);

        game.Hover(control);
        game.RunFor(AidTooltip.Delay - 0.1);
        Assert.False(Shown(tip));
        game.RunFor(0.15);

        Assert.True(Shown(tip));
        Assert.Equal(words, tip.Caption.Text);
        Assert.Equal(key, tip.KeyLetter.Text);
        float width = 14 + (words.Length * CharWidth) + 10 + 32 + 14;
        Assert.Equal(new Vector2(width, AidTooltip.Height), tip.Panel.Size);
        Assert.Equal(x, tip.Panel.Position.X, 2);
        Assert.Equal(y, tip.Panel.Position.Y, 2);
        Assert.InRange(tip.Panel.Position.X - (width / 2), -360 + 8 - 0.01f, 360f);
        Assert.InRange(tip.Panel.Position.X + (width / 2), -360f, 360 - 8 + 0.01f);
        // The words, then the key on its cap, side by side within the note.
        float wordsRight = tip.Caption.Position.X + (words.Length * CharWidth / 2);
        float capLeft = tip.KeyCap.Position.X - (tip.KeyCap.Size.X / 2);
        Assert.True(wordsRight < capLeft, "the key stands apart from the words");
        Assert.Equal(tip.Panel.Position.X - (width / 2) + 14, tip.Caption.Position.X - (words.Length * CharWidth / 2), 2);
        Assert.Equal(tip.Panel.Position.X + (width / 2) - 14, tip.KeyCap.Position.X + (tip.KeyCap.Size.X / 2), 2);
        Assert.Equal(tip.KeyCap.Position, tip.KeyLetter.Position);
        Assert.All(game.Screen.Children.OfType<AidTooltip>().Where(t => t != tip), other => Assert.False(Shown(other)));
    }

    [Fact]
    public void In_Korean_the_note_shows_the_Korean_name_and_fits_the_shorter_words()
    {
        game.Context.Localization!.SetLanguage("ko");

        HoverUntilShown("undo");

        var tip = game.Screen.UndoTooltip;
        Assert.Equal("되돌리기", tip.Caption.Text);
        Assert.Equal("U", tip.KeyLetter.Text);
        Assert.Equal(14 + (4 * CharWidth) + 10 + 32 + 14, tip.Panel.Size.X);
    }

    [Theory]
    [InlineData("moved off")]
    [InlineData("left the window")]
    public void The_note_goes_when_the_pointer_leaves_and_comes_back_only_after_another_rest(string how)
    {
        HoverUntilShown("rotation");
        var tip = game.Screen.RotationTooltip;

        if (how == "moved off") game.MoveMouse(new Vector2(0, 0));
        else
        {
            game.Scene.Pointer.PointerLeave();
            game.Step();
        }
        Assert.False(Shown(tip));

        game.Hover(game.RotationButton);
        game.RunFor(AidTooltip.Delay - 0.1);
        Assert.False(Shown(tip));
        game.RunFor(0.15);
        Assert.True(Shown(tip));
    }

    [Theory]
    [InlineData("held")]
    [InlineData("clicked within one frame")]
    public void A_press_puts_the_note_away_until_the_pointer_has_left_the_control(string press)
    {
        HoverUntilShown("keep");
        var tip = game.Screen.KeepTooltip;
        var at = new Vector2(game.KeepSlot.Position.X, game.KeepSlot.Position.Y);

        game.Scene.Pointer.PointerDown(at);
        if (press == "held")
        {
            game.Step();
            Assert.False(Shown(tip));
            game.RunFor(1);
            Assert.False(Shown(tip));
        }
        game.Scene.Pointer.PointerUp(at);
        game.Step();
        Assert.False(Shown(tip));
        game.RunFor(1);
        Assert.False(Shown(tip), "resting on after the press shows no note");

        game.MoveMouse(new Vector2(0, 0));
        HoverUntilShown("keep");
    }

    [Fact]
    public void The_note_goes_while_the_pause_screen_is_up_and_comes_back_after_a_rest_once_it_has_closed()
    {
        HoverUntilShown("undo");
        var tip = game.Screen.UndoTooltip;

        game.Show(game.Stack.pauseSceen);
        Assert.False(Shown(tip));
        game.RunFor(1);
        Assert.False(Shown(tip));

        game.Back();
        game.RunFor(0.1);
        Assert.False(Shown(tip));
        game.RunFor(AidTooltip.Delay);
        Assert.True(Shown(tip));
    }

    [Fact]
    public void The_note_goes_when_a_pop_up_opens_over_the_resting_pointer_and_none_shows_while_it_covers_the_control()
    {
        HoverUntilShown("rotation");

        game.Screen.ExplainWatchAD.ExplainPopUpActive();
        game.RunFor(0.5);
        Assert.False(Shown(game.Screen.RotationTooltip));

        game.MoveMouse(new Vector2(0, 0));
        game.Hover(game.RotationButton);
        game.RunFor(1);
        Assert.False(Shown(game.Screen.RotationTooltip));
    }
}
