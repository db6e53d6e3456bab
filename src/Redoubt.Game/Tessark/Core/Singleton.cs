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
