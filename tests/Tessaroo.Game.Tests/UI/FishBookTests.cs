/*
 * Checks the fish book against progress records written straight into a store, so that a test can
 * begin with any number of fish without playing for them. Record builds such a store, TestGame
 * starts the app on it, and OpenBook turns to the book's page and returns the book to inspect. The
 * tests then compare tiles, names, unlock scores and layout with the gained count, and follow the
 * new mark from the moment a fish joins until the book is opened. Page turns are animated, so the
 * tests run the clock after each tap before they look at the result.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The fish book on the home panel's third page and the "new" mark on its button.</summary>
public sealed class FishBookTests
{
    /// <summary>A store whose progress record holds <paramref name="gained"/> fish, marked new or not.</summary>
    private static MemoryStore Record(int gained, bool isNewToy)
    {
        // The record has to pass through the same steps as a real save: written as JSON, encrypted
        // with the default key and stored under the progress key. Otherwise the app could not load
        // it as its saved progress when it starts.
        var store = new MemoryStore();
        var data = new GameData { gainedFishCount = gained, isNewToy = isNewToy };
        store.SetString(MyDefine.PPKEY_SAVE_DATA, new EncDec(GameSettings.DefaultEncKey).Encrypt(RecordJson.Write(data)));
        return store;
    }

    /// <summary>
    /// Waits 1.2 seconds for the page to slide in and checks that it has come to rest at zero, so a
    /// page turn that fails is reported here and not as a puzzling mismatch in the calling test.
    /// The book must not be the current page when this is called, because pressing the button of
    /// the page already shown changes nothing.
    /// </summary>
    private static FishBook OpenBook(TestGame game)
    {
        game.TapButton(game.Home.HomePanelBtn[2]);
        game.RunFor(1.2);
        Assert.Same(game.Home.toyBook, game.Home.CurrentPage);
        Assert.Equal(Vector3.Zero, game.Home.toyBook.LocalPosition);
        return game.Home.FishBook;
    }

    [Fact]
    public void With_four_fish_gained_the_book_shows_fish_one_to_four_with_their_names_and_the_rest_as_silhouettes_with_their_unlock_scores()
    {
        var game = TestGame.AtHome(Record(4, false));
        var book = OpenBook(game);

        Assert.Equal(14, book.Items.Count);
        Assert.True(book.Title.ActiveInHierarchy);
        Assert.Equal("Fish book", book.Title.Text);
        string[] names = ["Sunny Puffer", "Ruby Spotfin", "Violet Porcupine", "Bumblebee Fish"];
        // Indexed from zero while fish are numbered from one: entry 4 belongs to fish 5, whose
        // tile must read "Score 9,000" above "to unlock" where the culture groups thousands with a
        // comma.
        int[] unlock = [0, 2000, 4000, 6000, 9000, 12000, 16000, 20000, 25000, 32000, 45000, 60000, 80000, 100000];
        for (int i = 0; i < 14; i++)
        {
            var item = book.Items[i];
            Assert.Equal(i + 1, item.fishType);
            if (i < 4)
            {
                Assert.True(item.goFishName.ActiveInHierarchy, $"fish {i + 1}'s name");
                Assert.Equal(names[i], item.goFishName.Text);
                Assert.True(item.fishItem!.ActiveInHierarchy);
                // The number in the sprite path ties each picture to its own fish, so a tile that
                // showed another fish's figure under the right name would fail.
                Assert.All(item.fishItem.Pictures, p => Assert.StartsWith($"fishrig/{i + 1}/", p.Sprite, StringComparison.Ordinal));
                Assert.False(item.goLockFishtem.ActiveInHierarchy);
                Assert.False(item.txtUnlockScore.ActiveInHierarchy);
            }
            else
            {
                Assert.False(item.goFishName.ActiveInHierarchy, $"fish {i + 1}'s name shows while locked");
                Assert.False(item.fishItem!.ActiveInHierarchy);
                Assert.True(item.goLockFishtem.ActiveInHierarchy);
                Assert.Equal($"fishrig/{i + 1}/silhouette", item.goLockFishtem.Sprite);
                Assert.True(item.goLockFishtem.Color.R < 0.1f && item.goLockFishtem.Color.G < 0.1f, "a locked fish is a dark silhouette");
                if (i < 12)
                {
                    Assert.True(item.txtUnlockScore.ActiveInHierarchy);
                    Assert.Equal($"Score {unlock[i]:N0}\nto unlock", item.txtUnlockScore.Text);
                }
                else
                {
                    // The collection ends with fish 12: no score can bring fish 13 or 14, so none is promised.
                    Assert.False(item.txtUnlockScore.ActiveInHierarchy, $"fish {i + 1} promises a score that never brings it");
                }
            }
        }
    }

    [Fact]
    public void The_rows_stand_in_a_grid_on_the_card_and_fit_between_the_tagline_and_the_page_buttons()
    {
        var game = TestGame.AtHome(Record(14, false));
        var book = OpenBook(game);
        var card = book.FindChild("card")!;
        // Position is the centre of a node and Y grows upwards, so half the height is added for
        // the top edge and taken away for the bottom edge.
        float cardTop = card.Position.Y + (card.Size.Y / 2), cardBottom = card.Position.Y - (card.Size.Y / 2);
        float buttonsTop = game.Home.HomePanelBtn[0].Position.Y + (HomePanel.PageButtonSize.Y / 2);
        Assert.True(cardBottom > buttonsTop, $"the card ({cardBottom}) runs into the page buttons ({buttonsTop})");
        Assert.True(cardTop < 380, $"the card ({cardTop}) runs into the tagline");
        for (int i = 0; i < book.Items.Count; i++)
        {
            var a = book.Items[i];
            Assert.True(MathF.Abs(a.Position.X) + (a.Size.X / 2) <= card.Size.X / 2, $"fish {i + 1} is off the card");
            // The top 60 units of the card are kept free for the title, so a tile's upper edge has
            // to stay below cardTop - 60, not merely below the card's edge.
            Assert.True(a.Position.Y - (a.Size.Y / 2) > cardBottom && a.Position.Y + (a.Size.Y / 2) < cardTop - 60, $"fish {i + 1} is off the card or under the title");
            // Starting at i + 1 visits each pair once and never compares a tile with itself; 14
            // tiles make 91 pairs.
            for (int j = i + 1; j < book.Items.Count; j++)
            {
                var b = book.Items[j];
                // Two tiles are clear of each other when their centres lie at least one tile size
                // apart on either axis. Only the size of a is used, which relies on the tiles
                // being equally large. Touching edges pass: with tiles 100 wide, centres exactly
                // 100 apart count as apart.
                bool apart = MathF.Abs(a.Position.X - b.Position.X) >= a.Size.X || MathF.Abs(a.Position.Y - b.Position.Y) >= a.Size.Y;
                Assert.True(apart, $"fish {i + 1} and {j + 1} overlap");
            }
            var picture = a.fishItem!;
            // Size is the unscaled size, so it is multiplied by the local scale to get the room
            // the figure takes on the tile. The measured text width below is treated in the same
            // way.
            Assert.True(picture.Size.X * picture.LocalScale.X <= a.Size.X && picture.Size.Y * picture.LocalScale.Y <= a.Size.Y, $"fish {i + 1}'s figure is larger than its tile");
            Assert.True(game.Context.MeasureTextWidth(a.goFishName) * a.goFishName.LocalScale.X <= a.Size.X, $"fish {i + 1}'s name is wider than its tile");
        }
    }

    [Fact]
    public void The_new_mark_shows_on_the_book_button_until_the_book_is_opened()
    {
        var game = TestGame.AtHome(Record(2, true));
        var button = game.Home.HomePanelBtn[2];
        var mark = game.Home.newImg;
        Assert.True(mark.ActiveInHierarchy);
        // It sits on the button's top right corner.
        Assert.True(mark.Position.X > button.Position.X + (button.Size.X / 4) && mark.Position.Y > button.Position.Y, $"the mark is at {mark.Position}");
        // Together with the check above, this keeps the mark's centre both in the corner area and
        // within the button's rectangle, so it can't drift off the edge.
        Assert.True(button.RectContains(new Vector2(mark.Position.X, mark.Position.Y)));

        OpenBook(game);

        Assert.False(mark.ActiveInHierarchy);
        // Opening the book must clear the flag in the progress data as well as hide the mark; with
        // the flag still set, the mark would have a reason to come back.
        Assert.False(game.Game.DataManager!.gameData.isNewToy);
        game.TapButton(game.Home.HomePanelBtn[0]);
        game.RunFor(1.2);
        // Looked at again after leaving the book, because turning to another page must not bring
        // the mark back.
        Assert.False(mark.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_new_fish_there_is_no_mark_and_a_fish_gained_in_a_game_shows_one_when_the_player_comes_home()
    {
        var game = TestGame.AtHome(Record(1, false));
        Assert.False(game.Home.newImg.ActiveInHierarchy);

        game.TapButton(game.Home.newGameBtn[0]);
        game.RunUntilSettled();
        // The new-fish display is started directly and the count is raised by hand, which spares
        // the test from playing up to the score that brings fish 2.
        game.Screen.NewFishDisplay!.ShowNewFish(FISH_TYPE.BOMB_2);
        game.Game.DataManager!.gameData.gainedFishCount = 2;
        game.RunFor(2.5);
        game.TapButton(game.Screen.HomeButton);
        game.RunFor(0.6);

        Assert.True(game.Home.newImg.ActiveInHierarchy);
        var book = OpenBook(game);
        // A gained count of 2 unlocks the tiles at index 0 and 1, so the fish just gained is at
        // index 1.
        Assert.True(book.Items[1].goFishName.ActiveInHierarchy);
        Assert.Equal("Ruby Spotfin", book.Items[1].goFishName.Text);
        Assert.False(game.Home.newImg.ActiveInHierarchy);
    }

    [Fact]
    public void The_three_page_buttons_stand_side_by_side_on_the_canvas_with_their_labels_inside()
    {
        // The labels change with the language, and so does their width, so the fit is measured
        // again for each one in a fresh game.
        foreach (var language in new[] { "en", "ko" })
        {
            var store = new MemoryStore();
            var game = TestGame.AtHome(store);
            game.Context.Localization!.SetLanguage(language);
            var buttons = game.Home.HomePanelBtn;
            Assert.Equal(3, buttons.Length);
            for (int i = 0; i < 3; i++)
            {
                var b = buttons[i];
                Assert.True(b.ActiveInHierarchy, $"page button {i} is hidden");
                // The canvas has its centre at x = 0, so a button stays on it while the distance
                // of its centre plus half its width is within half the canvas width.
                Assert.True(MathF.Abs(b.Position.X) + (b.Size.X / 2) <= Scene.CanvasSize.X / 2, $"page button {i} leaves the canvas");
                if (i > 0) Assert.True(b.Position.X - buttons[i - 1].Position.X >= b.Size.X, $"page buttons {i - 1} and {i} overlap");
                Assert.Equal(buttons[0].Position.Y, b.Position.Y);
                var label = (Label)b.FindChild("label")!;
                // Leaves 20 units of the button's width free in total, which is 10 on each side of
                // a centred label.
                Assert.True(game.Context.MeasureTextWidth(label) <= b.Size.X - 20, $"'{label.Text}' ({language}) is wider than its button");
            }
        }
    }

    [Fact]
    public void The_close_button_turns_back_to_the_ten_by_ten_page_and_back_does_too()
    {
        var game = TestGame.AtHome();
        var book = OpenBook(game);
        // Opening the book has already played sounds. Clearing them makes Sounds[0] the first
        // sound after this point, which has to be the click of the close button.
        game.Sounds.Clear();

        game.TapButton(book.CloseButton);
        game.RunFor(1.2);
        Assert.Equal(SndIds.button_click, game.Sounds[0]);
        Assert.Same(game.Home.home, game.Home.CurrentPage);
        Assert.False(game.Home.toyBook.ActiveSelf);

        // The book is opened a second time so that the back key is tried from the same state as
        // the close button.
        OpenBook(game);
        game.Back();
        game.RunFor(1.2);
        Assert.Same(game.Home.home, game.Home.CurrentPage);
    }

    [Fact]
    public void The_book_is_brought_up_to_date_each_time_it_is_shown()
    {
        var game = TestGame.AtHome(Record(3, false));
        var book = OpenBook(game);
        Assert.False(book.Items[3].IsCollected);

        game.TapButton(game.Home.HomePanelBtn[0]);
        game.RunFor(1.2);
        // The count changes while the book is hidden, so only a refresh on showing can pick it up.
        // The checks below go through the reference from the first opening, so the refresh has to
        // reach those same items. A count of 4 collects index 3 and leaves index 4 locked.
        game.Game.DataManager!.gameData.gainedFishCount = 4;
        OpenBook(game);

        Assert.True(book.Items[3].IsCollected);
        Assert.Equal("Bumblebee Fish", book.Items[3].goFishName.Text);
        Assert.False(book.Items[4].IsCollected);
    }
}
