namespace Zorvel.Engine.Audio;

/// <summary>A sound file known by name; the host decodes it when it plays.</summary>
public sealed class AudioClip(string name, string path, float lengthSeconds)
{
    public string Name { get; } = name;

    /// <summary>Absolute path of the encoded file.</summary>
    public string Path { get; } = path;

    public float Length { get; } = lengthSeconds;

    public override string ToString() => Name;
}
