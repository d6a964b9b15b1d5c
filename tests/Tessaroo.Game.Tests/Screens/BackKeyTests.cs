using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The back key closes the small screens and leaves the game under them as it was.</summary>
public sealed class BackKeyTests
{
    [Theory]
    [InlineData(StackManager.SettingsName)]
    [InlineData(StackManager.ShopName)]
    [InlineData(StackManager.StoreRateName)]
    public void The_back_key_closes_the_screen_on_top(string name)
    {
        var game = TestGame.Menus();
        game.Game.Start();
        var stack = game.Game.Stack!;
        var screen = name switch
        {
            StackManager.SettingsName => stack.settingsScreen,
            StackManager.ShopName => stack.shopScreen,
            _ => stack.storeRate,
        };
        game.Show(screen);
        Assert.Equal(name, stack.Peek());
        Assert.True(screen!.ActiveInHierarchy);

        game.Game.PressBackKey();
        game.RunFor(0.5);
        Assert.False(screen.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, stack.Peek());
        Assert.NotNull(game.Game.PlayScreen);

        // A second press now reaches the game: the pause screen opens.
        game.Game.PressBackKey();
        game.RunFor(0.5);
        Assert.Equal(StackManager.PausedName, stack.Peek());
    }
}
