/*
 * Pairs a delayed sound with its play time, compared by value.
 */
namespace Tessark.Equipment;

public readonly record struct QueuedSound(DelayedSound DelayedSound, float PlayTime);
