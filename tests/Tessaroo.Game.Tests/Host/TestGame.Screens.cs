using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Host;

public sealed partial class TestGame
{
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
