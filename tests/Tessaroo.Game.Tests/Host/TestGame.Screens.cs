using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Host;

public sealed partial class TestGame
{
    /// <summary>A game started as the app starts without a board: the intro, then the home panel.</summary>
    public static TestGame AtIntro(MemoryStore? store = null, Tessaroo.Game.Services.IAdNetwork? ads = null)
    {
        var host = Unstarted(store ?? new MemoryStore(), catalog: Shapes.PlayCatalog(), showIntro: true, ads: ads);
        host.Store.SetInt(Tessaroo.Game.Core.MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        host.Game.Start();
        return host;
    }

    /// <summary>A game past its intro, with the home panel shown and settled.</summary>
    public static TestGame AtHome(MemoryStore? store = null)
    {
        var host = AtIntro(store);
        host.RunUntil(() => host.Game.Intro is { ActiveSelf: false } && host.Home.windowReady == false && host.Home.CurrentPage != null, 6, "the home panel");
        host.RunFor(0.6);
        return host;
    }

    public StackManager Stack => Game.Stack ?? throw new InvalidOperationException("the managers were not started");

    public HomePanel Home => (HomePanel)Stack.mainMenu!;

    /// <summary>The top of the screen stack.</summary>
    public string Top => Stack.Peek();

    /// <summary>Presses and releases the pointer on <paramref name="button"/>, as a player taps it, then lets the tap guard pass.</summary>
    public void TapButton(Button button)
    {
        if (!button.ActiveInHierarchy) throw new InvalidOperationException($"{button.Name} is not shown");
        var at = new Vector2(button.Position.X, button.Position.Y);
        Scene.Pointer.PointerDown(at);
        Step();
        Scene.Pointer.PointerUp(at);
        Step();
        RunFor(0.3);
    }

    /// <summary>Presses the back key, then lets the tap guard pass.</summary>
    public void Back()
    {
        Game.PressBackKey();
        Step();
        RunFor(0.3);
    }
}
