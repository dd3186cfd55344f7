namespace Zorvel.Engine.Preferences;

/// <summary>An integer preference and the default its readers supply.</summary>
public sealed record IntKey(string Name, int Default = 0);

/// <summary>A string preference and the default its readers supply.</summary>
public sealed record StringKey(string Name, string Default = "");

/// <summary>Typed access, so a key's type and default are written once, where the key is named.</summary>
public static class PreferenceKeyExtensions
{
    public static int Get(this IPreferenceStore store, IntKey key) => store.GetInt(key.Name, key.Default);

    public static void Set(this IPreferenceStore store, IntKey key, int value) => store.SetInt(key.Name, value);

    public static string Get(this IPreferenceStore store, StringKey key) => store.GetString(key.Name, key.Default);

    public static void Set(this IPreferenceStore store, StringKey key, string value) => store.SetString(key.Name, value);

    public static bool Has(this IPreferenceStore store, IntKey key) => store.HasKey(key.Name);

    public static bool Has(this IPreferenceStore store, StringKey key) => store.HasKey(key.Name);
}
