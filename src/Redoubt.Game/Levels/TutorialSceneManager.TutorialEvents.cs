using Redoubt.Engine;

/// <summary>
/// The tutorial's broadcast that its air strike has been called: from then on no carrier or
/// spawner releases anything more. It outlives scenes: every listener leaves it before its
/// object goes.
/// </summary>
public partial class TutorialSceneManager : Component
{
    static TutorialSceneManager() => Statics.OnReset(() => OnAirstrikeCalled = null);

    public static event EventHandler? OnAirstrikeCalled;

    public static void RaiseAirstrikeCalled(object sender) =>
        OnAirstrikeCalled?.Invoke(sender, EventArgs.Empty);
}
