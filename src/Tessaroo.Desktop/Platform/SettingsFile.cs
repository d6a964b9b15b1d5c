using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Platform;

/// <summary>The deployment settings file that ships beside the executable.</summary>
public static class SettingsFile
{
    public const string FileName = "tessaroo.settings.json";

    /// <summary>The settings file next to the running executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the settings at <paramref name="path"/>; a missing file gives the defaults.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read, is not valid JSON, or holds a bad value; the message names the file.</exception>
    public static GameSettings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return GameSettings.Default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }

        return GameSettings.Parse(json, path);
    }
}
