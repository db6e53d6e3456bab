using Redoubt.Engine;

namespace AdsEngine;

/// <summary>The store gate.</summary>
public static class ExtensionMethods
{
    /// <summary>The installing package of installs that came from the store.</summary>
    public const string StoreInstaller = "com.android.vending";

    /// <summary>The game was installed by the store; the component is not used.</summary>
    public static bool IsPlaystoreVersion(this Component app) =>
        Application.Current.InstallerName is { Length: > 0 } name && name == StoreInstaller;
}
