namespace Zorvel.Composer.Mixing;

/// <summary>FNV-1a: string.GetHashCode changes per process and would break byte-identical renders.</summary>
public static class StableHash
{
    public static uint Of(string text, int salt = 0)
    {
        var hash = 2166136261u ^ (uint)salt;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }

    public static uint Mix(uint a, int b) => (a ^ (uint)b) * 16777619u + 0x9E3779B9u;
}
