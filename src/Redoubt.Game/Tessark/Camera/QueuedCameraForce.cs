namespace Tessark;

/// <summary>A delayed force waiting for its play time.</summary>
public sealed record QueuedCameraForce(DelayedCameraForce DelayedForce, float PlayTime);
