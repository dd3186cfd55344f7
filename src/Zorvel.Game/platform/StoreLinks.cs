namespace Zorvel.Game.Platform;

/// <summary>The store pages the menu links to, built from the build's settings.</summary>
public static class StoreLinks
{
    /// <summary>This app's details page: the prefix ends in "?id=".</summary>
    public static string DetailsPage(GameSettings settings) => settings.StoreDetailsPrefix + Uri.EscapeDataString(settings.AppIdentifier);

    /// <summary>The maker's developer page: the prefix ends in "?id=", the name is followed by "&amp;hl=en".</summary>
    public static string DeveloperPage(GameSettings settings) =>
        settings.DeveloperPagePrefix + Uri.EscapeDataString(settings.DeveloperName) + "&hl=en";
}
