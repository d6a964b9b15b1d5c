using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI.RewardOffer;

/// <summary>
/// A level-up and its reward offer shown again: the words over the board, the popup's card and its dimming
/// play frame for frame as the first time, and the second showing makes nothing on the game's thread.
/// </summary>
public sealed class RewardRepeatTests
{
    // What is drawn of the level-up and the offer in one frame.
    private readonly record struct Look(bool Words, float WordsScale, float WordsAlpha, bool Offer, float CardScale, float CardAlpha, float Dim);

    private static Look Sample(RewardFixture f)
    {
        var words = f.EffectManager.levelUpText;
        var card = f.Screen.picture.Parent!;
        var dim = PopupAnimation.Of(f.Screen)!.BlackLayImage!;
        bool offer = f.Screen.ActiveInHierarchy;
        // A hidden popup's dimming keeps whatever value its last fade left, which is not drawn.
        return new Look(words.ActiveInHierarchy, words.LocalScale.Y, words.Alpha, offer, card.LocalScale.X, card.EffectiveGroupAlpha, offer ? dim.Alpha : 0);
    }

    // The level-up until its offer is at rest, declined, and the offer until it has closed, frame by frame.
    private static List<Look> LevelUpAndDecline(RewardFixture f)
    {
        var looks = new List<Look>();
        f.EffectManager.PlayLevelup();
        for (int i = 0; i < 150; i++)
        {
            f.Game.Step();
            looks.Add(Sample(f));
        }
        Assert.True(f.Screen.ActiveSelf);
        f.Game.Tap(f.Screen.btnNoThanks);
        for (int i = 0; i < 40; i++)
        {
            f.Game.Step();
            looks.Add(Sample(f));
        }
        Assert.False(f.Screen.ActiveSelf);
        return looks;
    }

    [Fact]
    public void A_second_level_up_shows_its_words_and_its_offer_opening_and_closing_as_the_first()
    {
        var f = new RewardFixture();
        var first = LevelUpAndDecline(f);
        f.Game.RunFor(1);
        var second = LevelUpAndDecline(f);

        // The words grew, showed and went; the card scaled and faded in over the dimming and out again.
        Assert.Contains(first, l => l.Words && l.WordsScale < 0.9f);
        Assert.Contains(first, l => l.Words && Math.Abs(l.WordsScale - 1) < 1e-3 && Math.Abs(l.WordsAlpha - 1) < 1e-3);
        Assert.False(first[^1].Words);
        Assert.Contains(first, l => l.Offer && l.CardScale < 0.95f && l.CardAlpha < 0.9f);
        Assert.Contains(first, l => l.Offer && Math.Abs(l.CardScale - 1) < 1e-3 && Math.Abs(l.Dim - PopupAnimation.DimAlpha) < 1e-3);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            var (a, b) = (first[i], second[i]);
            Assert.True(a.Words == b.Words && a.Offer == b.Offer, $"frame {i}: {a} then {b}");
            Assert.Equal(a.WordsScale, b.WordsScale, 3);
            Assert.Equal(a.WordsAlpha, b.WordsAlpha, 3);
            Assert.Equal(a.CardScale, b.CardScale, 3);
            Assert.Equal(a.CardAlpha, b.CardAlpha, 3);
            Assert.True(Math.Abs(a.Dim - b.Dim) < 1e-3, $"frame {i}: {a} then {b}");
        }
    }

    [Fact]
    public void A_level_up_shown_again_and_its_offer_opening_make_nothing()
    {
        var f = new RewardFixture();
        LevelUpAndDecline(f);
        f.Game.RunFor(1);
        long bytes = Allocations.Least(3,
            () =>
            {
                f.EffectManager.PlayLevelup();
                for (int i = 0; i < 150; i++) f.Game.Step();
            },
            // Declining saves the grant as text: it and the offer's closing are outside the windows.
            () =>
            {
                Assert.True(f.Screen.ActiveSelf);
                f.Game.Tap(f.Screen.btnNoThanks);
                f.Game.RunFor(1);
            });
        Assert.Equal(0, bytes);
    }
}
