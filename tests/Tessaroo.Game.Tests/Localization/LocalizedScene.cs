using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Localization;

/// <summary>A scene with only a localization manager, for labels put in by the test.</summary>
public sealed class LocalizedScene
{
    public LocalizedScene(IAssetSource assets, string? deviceLanguage, IReadOnlyList<string>? fonts = null)
    {
        Scene = new Scene(new RandomSource(1));
        Context = GameContext.Of(Scene);
        Context.Log.Sink = Log.Add;
        Manager = Scene.Root.AddChild(new LocalizationManager(assets, deviceLanguage, fonts));
    }

    public Scene Scene { get; }

    public GameContext Context { get; }

    public LocalizationManager Manager { get; }

    public List<string> Log { get; } = [];

    /// <summary>A shown label under <paramref name="parent"/> (the root when none) carrying <paramref name="tag"/>.</summary>
    public Label Add(string? tag, Node? parent = null)
    {
        var label = (parent ?? Scene.Root).AddChild(new Label("label", string.Empty, 30));
        TextTag.Attach(label, tag);
        return label;
    }

    public void Step()
    {
        Scene.Tick(1.0 / 60);
        Scene.EndFrame();
    }
}
