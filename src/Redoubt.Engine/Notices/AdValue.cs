namespace Redoubt.Engine;

/// <summary>What a shown notice earned: house notices earn nothing, in no currency ("XXX").</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
