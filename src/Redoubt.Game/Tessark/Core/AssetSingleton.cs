using Redoubt.Engine;

namespace Tessark;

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
