using Ridgeline.Engine;

namespace Ridgeline.Game.Online;

/// <summary>The rate-us button: opens this app's page in the store (the desktop takes the mobile store's link).</summary>
public sealed class GUIRateUs : Component
{
    public const string DefaultPackage = AppServices.DefaultIdentifier;
    public const string StoreDetailsPrefix = "market://details?id=";

    public string packetName = DefaultPackage;

    public void OnClick() => OpenStorePage(packetName);

    /// <summary>Opens the store page of the package through the app's checked URL opener; other platforms open nothing.</summary>
    public static void OpenStorePage(string packetName)
    {
        if (!Application.TakesMobileBranch) return;
        OpenStoreLink(packetName);
    }

    /// <summary>Opens the store page on every platform.</summary>
    public static void OpenStoreLink(string packetName)
    {
        if (!Application.OpenUrl(StoreDetailsPrefix + Uri.EscapeDataString(packetName)))
            Log.Warning($"The store page of '{packetName}' could not be opened.");
    }
}
