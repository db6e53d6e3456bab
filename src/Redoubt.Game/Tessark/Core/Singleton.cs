using Redoubt.Engine;

namespace Tessark;

/// <summary>The one active scene component of a type, searched again once the cached one is destroyed.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    static T? s_Instance;

    static Singleton() => Statics.OnReset(() => s_Instance = null);

    /// <summary>Never creates one: callers that may run without it must accept none.</summary>
    public static T? Instance
    {
        get
        {
            if (s_Instance is null || s_Instance.IsDestroyed)
                s_Instance = Application.IsRunning
                    ? Application.Current.FindObjectOfType<T>()
                    : null;
            return s_Instance;
        }
    }
}

/// <summary>The one data asset of a type, loaded from the root of the asset folders.</summary>
public abstract class AssetSingleton<T> : DataAsset
    where T : AssetSingleton<T>
{
    static T? s_Instance;

    static AssetSingleton() => Statics.OnReset(() => s_Instance = null);

    public static T? Instance
    {
        get
        {
            if (s_Instance is null && Application.IsRunning)
            {
                var all = Application.Current.Assets.LoadAll<T>("");
                if (all.Length > 0)
                {
                    s_Instance = all[0];
                    s_Instance.OnLoaded();
                }
            }
            return s_Instance;
        }
    }

    /// <summary>Called once when the asset is first reached.</summary>
    protected virtual void OnLoaded() { }
}
