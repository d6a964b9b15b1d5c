using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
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

    /// <summary>
    /// A host for the menu screens whose game has not started yet: links are recorded, the network is
    /// what <paramref name="online"/> says (none: always there), and with <paramref name="audio"/> the
    /// sounds go through the sound manager to that output, so its switch decides what is heard.
    /// </summary>
    public static TestGame Menus(MemoryStore? store = null, Func<bool>? online = null, RecordingAudioOutput? audio = null,
        DeviceInfo? device = null, GameSettings? settings = null, bool intro = false)
    {
        store ??= new MemoryStore();
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = new NoAssets(),
            Seed = 7,
            Catalog = Shapes.Catalog(),
            ShowIntro = intro,
            IsInternetAvailable = online ?? (() => true),
            Links = new RecordingLinks(),
            Device = device,
            Audio = audio,
            Settings = settings,
        });
        var host = new TestGame(game, store);
        if (audio != null)
        {
            var record = game.Context.Sound.Player!;
            game.Context.Sound.Player = name =>
            {
                record(name);
                game.Context.Audio?.PlaySound(name);
            };
        }
        return host;
    }

    /// <summary>The texts the game shared, in order.</summary>
    public List<SharedText> Shares => ((RecordingShare)Game.Share).Shared;

    /// <summary>The links the game opened, in order.</summary>
    public List<string> Links => ((RecordingLinks)Game.Links).Opened;

    /// <summary>Opens <paramref name="screen"/> as its opener does (pushed) and lets its opening animation finish.</summary>
    public T Show<T>(T? screen) where T : Node
    {
        Assert.NotNull(screen);
        screen.Activate(true);
        RunFor(0.3);
        return screen;
    }

    /// <summary>Taps the middle of <paramref name="node"/> as a finger would, once touches are allowed again.</summary>
    public void Tap(Node node)
    {
        RunUntil(() => Context.isTouchAvailable, 2, "touches to come back");
        Assert.True(node.ActiveInHierarchy, $"{node.Name} is not shown, so it cannot be tapped");
        var at = new Vector2(node.Position.X, node.Position.Y);
        Scene.Pointer.PointerDown(at);
        Step();
        Scene.Pointer.PointerUp(at);
        Step();
    }
}
