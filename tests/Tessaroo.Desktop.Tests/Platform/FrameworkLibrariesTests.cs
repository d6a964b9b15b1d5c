using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>
/// The game reads its own files without the framework's XML libraries: loaded for two small text tables,
/// they and what they bring along would cost the running game some megabytes of resident memory.
/// </summary>
public sealed class FrameworkLibrariesTests
{
    [Fact]
    public void No_assembly_of_the_game_refers_to_an_XML_library()
    {
        var assemblies = new[] { typeof(ShippedAssets).Assembly, typeof(TextTable).Assembly, typeof(Scene).Assembly };

        var xml = assemblies
            .SelectMany(a => a.GetReferencedAssemblies().Select(r => $"{a.GetName().Name} refers to {r.Name}"))
            .Where(r => r.Contains("Xml", StringComparison.OrdinalIgnoreCase));

        Assert.Empty(xml);
    }
}
