namespace Zorvel.Game.Platform;

/// <summary>Fixed values of the build.</summary>
public static class AppSettings
{
    /// <summary>The store's details page address up to the app identifier.</summary>
    public const string StoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The app's own identifier, as the operating system reports it.</summary>
    public const string AppIdentifier = "com.zorvel.game";
}
