using Redoubt.Engine;

namespace Tessark.Pooling;

/// <summary>Marks an instance with the id of the pool it belongs to.</summary>
public sealed class PoolableObject : Component
{
    bool m_Initialized;
    string m_PoolId = "";

    /// <summary>Authored reactions, called when the instance is handed out and when it is taken back.</summary>
    public Action? OnUseEvent;
    public Action? OnReleasedEvent;

    public string PoolId => m_PoolId;

    /// <summary>Whether the instance is handed out; only such an instance can be released.</summary>
    public bool InUse { get; internal set; }

    public void Init(string poolId)
    {
        if (m_Initialized)
        {
            App.Log.Error(
                "You are attempting to initialize a poolable object, but it's already initialized!!"
            );
            return;
        }
        m_PoolId = poolId;
        m_Initialized = true;
    }

    public void OnUse() => OnUseEvent?.Invoke();

    public void OnReleased() => OnReleasedEvent?.Invoke();
}
