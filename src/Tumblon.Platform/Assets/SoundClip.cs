namespace Tumblon.Platform.Assets;

/// <summary>A sound by name ("music/general" is assets/sounds/music/general.wav); its length comes from the WAV header.</summary>
public sealed class SoundClip
{
    private static readonly Lazy<AssetCache<SoundClip>> DefaultCache = new(() => new AssetCache<SoundClip>("Sound", n => LoadFrom(AssetPaths.Sounds, n)));

    public SoundClip(string name, string? path, float length, int channels = 1, int sampleRate = 44100)
    {
        Name = name;
        Path = path;
        Length = Math.Max(0f, length);
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The WAV file; null for a clip that exists only as a length (a silent clip made in code).</summary>
    public string? Path { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>A clip by name from the game's sounds, cached; a missing or broken file logs once and gives null.</summary>
    public static SoundClip? Load(string name) => DefaultCache.Value.Get(name);

    /// <summary>Reads a clip's header from <paramref name="folder"/>; null (with a logged message) when there is no such regular file there.</summary>
    public static SoundClip? LoadFrom(string folder, string name)
    {
        if (AssetName.FileIn(folder, name, ".wav", out var problem) is not { } path)
        {
            Diagnostics.Log.Error($"Sound '{name}': {problem}.");
            return null;
        }
        var header = WavHeader.Read(path);
        return new SoundClip(name, path, header.Length, header.Channels, header.SampleRate);
    }

    public override string ToString() => Name;
}
