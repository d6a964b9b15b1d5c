/*
 * Starts the game on a directory whose shape catalogue is broken and checks that it ends with an
 * error naming the file and, where there is one, the shape. The cases are a repeated id, a
 * rotateID that names a shape the catalogue lacks, and text that is not JSON. The run needs a
 * display from the fixture and captures Console.Error while it lasts.
 */
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Xunit.Abstractions;

namespace Tessaroo.Desktop.Tests.Rendering;

[Collection(ProcessWideCollection.Name)]
public sealed class StartupCatalogueTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public StartupCatalogueTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    [Theory]
    [InlineData("{\"shapes\":[{\"id\":0,\"rows\":[\"#\"]},{\"id\":0,\"rows\":[\"#\"]}]}", "shape 0")]
    [InlineData("{\"shapes\":[{\"id\":3,\"rows\":[\".#\",\"##\"],\"rotateID\":4}]}", "shape 3")]
    [InlineData("not json", "shapes.json")]
    public void A_broken_catalogue_stops_the_start_naming_the_file_and_the_shape(string json, string expected)
    {
        // Without a display the case passes with a note in the test output, as this xUnit test has
        // no skipped result.
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window test did not run.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tessaroo-badshapes-");
        try
        {
            // This is the only file in the directory, so the catalogue's error must be reported
            // although the other assets are missing too.
            File.WriteAllText(Path.Combine(dir.FullName, "shapes.json"), json);
            var errors = new StringWriter();
            var previous = Console.Error;
            Console.SetError(errors);
            int rc;
            try
            {
                rc = GameWindow.Run(new LaunchOptions { DataDirectory = dir.FullName }, static () => new MemoryStore(),
                    new DirectoryAssetSource(dir.FullName), FrameCapture.None);
            }
            finally
            {
                // The real error output is put back before the assertions, so a failing one cannot
                // leave the writer installed.
                Console.SetError(previous);
            }
            Assert.NotEqual(0, rc);
            var message = errors.ToString();
            Assert.Contains(Path.Combine(dir.FullName, "shapes.json"), message, StringComparison.Ordinal);
            Assert.Contains(expected, message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
