namespace Tessaroo.Game.Services;

/// <summary>One sound clip of the effects list: the name it is played by.</summary>
public sealed record SfxClip(string name);

/// <summary>The effects list: the clips the audio manager can play, each under a unique name.</summary>
public sealed class SfxList
{
    public SfxList(IEnumerable<SfxClip> clips) => sfxList = [.. clips];

    public List<SfxClip> sfxList { get; }

    /// <summary>One clip for every name of <see cref="SndIds.All"/>.</summary>
    public static SfxList Default()
    {
        var clips = new List<SfxClip>(SndIds.All.Count);
        foreach (var name in SndIds.All) clips.Add(new SfxClip(name));
        return new SfxList(clips);
    }

    /// <summary>The name table; a name that occurs twice is refused, naming the clip.</summary>
    public Dictionary<string, SfxClip> BuildTable()
    {
        var table = new Dictionary<string, SfxClip>(sfxList.Count, StringComparer.Ordinal);
        foreach (var clip in sfxList)
        {
            if (!table.TryAdd(clip.name, clip))
            {
                throw new InvalidOperationException($"effects list: the clip \"{clip.name}\" occurs more than once");
            }
        }
        return table;
    }
}
